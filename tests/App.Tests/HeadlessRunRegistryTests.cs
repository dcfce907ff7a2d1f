/*
 * Checks that disposing a HeadlessRun undoes its page component registrations, so a second run in
 * the same process can register them afresh.
 */
using Kestro.Engine.UI.Templates;

namespace Kestro.App.Tests;

[Collection(ProcessWideCollection.Name)]
public sealed class HeadlessRunRegistryTests
{
    [Fact]
    public void A_headless_run_forgets_the_page_components_its_boot_registered_and_the_next_run_registers_them_again()
    {
        const string page = "NxAnnounceView";
        var before = TemplateComponents.IsRegistered(page);
        var options = AppOptions.Parse(["--headless"], out var error);
        Assert.Null(error);

        using (new HeadlessRun(options)) Assert.True(TemplateComponents.IsRegistered(page));
        // Compares with the earlier state, not with false, because the component may have been
        // registered before this test.
        Assert.Equal(before, TemplateComponents.IsRegistered(page));
        using (new HeadlessRun(options)) Assert.True(TemplateComponents.IsRegistered(page));
    }
}
