using Kestro.Engine.Rendering;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;

namespace Kestro.Engine.Tests.Screens.Fakes;

/// <summary>Fresh screen statics for each test: fake text and textures, no packages, a fresh tween engine, a new root.</summary>
public abstract class ScreenTestBase : IDisposable
{
    protected ScreenTestBase()
    {
        Textures = new FakeTextureFactory();
        Graphics.Text = new FixedTextEngine();
        Graphics.Textures = Textures;
        ScreenPackage.RemoveAll();
        ScreenPackage.AssetRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
        TweenEngine.Default = new TweenEngine();
        Root = new ScreenRoot();
    }

    protected FakeTextureFactory Textures { get; }
    protected ScreenRoot Root { get; }

    /// <summary>Steps every screen animation by <paramref name="seconds"/> in frames of <paramref name="frame"/> seconds.</summary>
    protected static void Step(float seconds, float frame = 0.05f)
    {
        var steps = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < steps; i++) TweenEngine.Default.Update(frame, frame);
    }

    public virtual void Dispose()
    {
        TweenEngine.Default = new TweenEngine();
        ScreenPackage.RemoveAll();
        ScreenLoader.RemoteSource = null;
        ScreenSounds.Player = null;
        ScreenPackage.CustomNodeFactory = null;
        ScreenPackage.SetExtension("ui://AllWidgets/Item", null);
        GC.SuppressFinalize(this);
    }
}
