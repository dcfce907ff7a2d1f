/*
 * Rewrites the setting file on disk, boots to the home screen and checks that the guide component
 * and its dialog appear only when the setting is on. The constructor keeps the shipped text and
 * Dispose writes it back, so each case leaves the file as it found it.
 */
namespace Kestro.Game.Tests.Startup;

/// <summary>The developer setting "newcomerChain" read from the packaged config/dev.json by the booted home screen.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NewcomerChainSettingTests : IDisposable
{
    private readonly string _file = Path.Combine(AppContext.BaseDirectory, "assets", "config", "dev.json");
    private readonly string _shipped;

    public NewcomerChainSettingTests() => _shipped = File.ReadAllText(_file);

    public void Dispose() => File.WriteAllText(_file, _shipped);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_home_screen_starts_the_newcomer_chain_only_when_the_setting_is_on(bool on)
    {
        // Must be written before the world is created, since the boot reads it.
        File.WriteAllText(_file, $$"""{"newcomerChain": {{(on ? "true" : "false")}}}""");
        using var world = new StartupWorld();

        var home = world.EnterHome();
        world.Run(1);

        Assert.Equal(on, home.GetComponent<NewPeopleGuide>() != null);
        Assert.Equal(on, world.Engine.ScreenRoot.Windows.OfType<UIWindow>().Any(w => w.Dialog is ChooseGameDialog));
    }
}
