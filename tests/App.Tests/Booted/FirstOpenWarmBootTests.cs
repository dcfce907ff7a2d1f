using Kestro.Engine.UI.Screens;

namespace Kestro.App.Tests.Booted;

/// <summary>The booted home screen loads the listed pages' files ahead, so their first opening does not read them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FirstOpenWarmBootTests : IDisposable
{
    private readonly BootedAppWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_multiplier_dialogs_package_is_loaded_at_the_home_screen_before_it_ever_opens()
    {
        _world.EnterHome();

        // The shared picture package is left to the first opening: kept decoded from the start it costs ~10 MB resident.
        Assert.True(_world.RunUntil(() => ScreenPackage.GetByName("achievement") != null, 10),
            "the warming run did not load the multiplier's package");
    }
}
