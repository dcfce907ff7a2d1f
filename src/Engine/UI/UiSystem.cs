using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Layout;

namespace Kestro.Engine.UI;

/// <summary>
/// The UI's place in the frame: input first (queued events routed by <see cref="Events"/>), widget time
/// (scroll inertia) in the update phase, layout in the late phase, and drawing through <see cref="Draw"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly Func<IEnumerable<GameObject>> _roots;
    private readonly LayoutPass _layout = new();

    /// <param name="roots">The trees to run, topmost last; defaults to the current scene's roots.</param>
    public UiSystem(Func<IEnumerable<GameObject>>? roots = null)
    {
        _roots = roots ?? (() => SceneRuntime.Current?.Roots ?? (IEnumerable<GameObject>)[]);
        Events = new EventSystem(_roots);
        EventSystem.Current = Events;
    }

    public EventSystem Events { get; }

    public UiRenderer Renderer { get; } = new();

    /// <summary>Where the window puts its input for the next frame.</summary>
    public InputQueue Input => Events.Queue;

    /// <summary>Hooks input, widget time and layout into the loop. Drawing is left to the host, which calls <see cref="Draw"/>.</summary>
    public IDisposable Attach(GameLoop loop)
    {
        var input = loop.Register(FramePhase.Input, _ => Events.Process());
        var tick = loop.Register(FramePhase.Update, t => UiTicker.TickAll(t.UnscaledDeltaTime), 1000);
        var layout = loop.Register(FramePhase.LateUpdate, _ => _layout.Run(_roots()), 1000);
        return new Registrations(input, tick, layout);
    }

    public void Draw(IPainter painter) => Renderer.Draw(painter, _roots());

    private sealed class Registrations(params IDisposable[] parts) : IDisposable
    {
        public void Dispose()
        {
            foreach (var p in parts) p.Dispose();
        }
    }
}
