using System.Globalization;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Hosting;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.Scripting;

/// <summary>
/// Plays the game as a person would: taps, presses and drags go into the window's input queue as pointer events
/// (finger 0, like the mouse), so hit testing and click routing are the real ones. Time moves only in fixed steps
/// of the loop. Tests call the methods directly; <see cref="Run"/> plays a <see cref="PlayerScript"/>.
/// </summary>
public sealed class ScriptedPlayer
{
    public const float DefaultStep = 1f / 60f;
    public const double DefaultWaitForSeconds = 10;
    public const double DefaultDragSeconds = 0.3;
    private const int Finger = 0;

    private readonly GameLoop _loop;
    private readonly InputQueue _input;
    private readonly Func<IEnumerable<GameObject>> _roots;
    private readonly Dictionary<string, Action<IReadOnlyList<string>>> _extraSteps = new(StringComparer.Ordinal);

    /// <param name="roots">The trees to look for nodes in, topmost last.</param>
    /// <param name="beforeFrame">Runs before every step (a headless run lets background replies arrive there).</param>
    public ScriptedPlayer(GameLoop loop, InputQueue input, Func<IEnumerable<GameObject>> roots, float step = DefaultStep, Action? beforeFrame = null)
    {
        if (!(step > 0)) throw new ArgumentOutOfRangeException(nameof(step), step, "a step must be a positive number of seconds");
        _loop = loop;
        _input = input;
        _roots = roots;
        Step = step;
        BeforeFrame = beforeFrame;
    }

    /// <summary>A player for a booted engine: its input queue and its scene's roots.</summary>
    public static ScriptedPlayer For(EngineHost engine, Action? beforeFrame = null) =>
        new(engine.Loop, engine.Ui.Input, () => engine.Runtime.Roots, beforeFrame: beforeFrame);

    public float Step { get; }

    public Action? BeforeFrame { get; }

    /// <summary>Writes the screen to a PNG file; a script's "screenshot" step fails without it.</summary>
    public Action<string>? Screenshot { get; init; }

    /// <summary>Where "dump" and progress lines go (default: the log).</summary>
    public Action<string> Report { get; init; } = Log.Info;

    public int Frames { get; private set; }

    /// <summary>Ends the run at the next frame (Ctrl+C); the frame throws <see cref="OperationCanceledException"/>.</summary>
    public CancellationToken Stop { get; init; }

    /// <summary>The verbs added with <see cref="AddStep"/>, for <see cref="PlayerScript.Parse"/>.</summary>
    public IEnumerable<string> ExtraVerbs => _extraSteps.Keys;

    /// <summary>Adds a script step of the game's own; it throws <see cref="PlayerScriptException"/> when it fails.</summary>
    public void AddStep(string verb, Action<IReadOnlyList<string>> play) => _extraSteps[verb] = play;

    public PlayerScript Load(string path) => PlayerScript.Load(path, ExtraVerbs);

    public PlayerScript Parse(string text) => PlayerScript.Parse(text, ExtraVerbs);

    public void Frame()
    {
        Stop.ThrowIfCancellationRequested();
        BeforeFrame?.Invoke();
        _loop.Step(Step);
        Frames++;
    }

    public void Wait(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / Step - 1e-6));
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>A quick tap: press, one frame, release, one frame.</summary>
    public void Tap(Vector2 at) => Press(at, 0);

    /// <summary>Taps the centre of the shown node at <paramref name="path"/>; fails when no such node shows.</summary>
    public void Tap(string path) => Tap(CenterOf(Require(path)));

    /// <summary>Presses at a point, holds at least one frame (or <paramref name="seconds"/>), then releases.</summary>
    public void Press(Vector2 at, double seconds)
    {
        _input.Enqueue(InputEvent.Down(Finger, at));
        Wait(seconds);
        _input.Enqueue(InputEvent.Up(Finger, at));
        Frame();
    }

    /// <summary>Press and release queued in one frame, as a click too quick for the window's frames.</summary>
    public void InstantTap(Vector2 at)
    {
        _input.Enqueue(InputEvent.Down(Finger, at));
        _input.Enqueue(InputEvent.Up(Finger, at));
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> a step a frame, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds = DefaultDragSeconds)
    {
        _input.Enqueue(InputEvent.Down(Finger, from));
        Frame();
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / Step - 1e-6));
        for (var i = 1; i <= frames; i++)
        {
            _input.Enqueue(InputEvent.Move(Finger, Vector2.Lerp(from, to, (float)i / frames)));
            Frame();
        }
        _input.Enqueue(InputEvent.Up(Finger, to));
        Frame();
    }

    /// <summary>
    /// The shown node whose path is <paramref name="path"/> or ends with it; of several, the one drawn last.
    /// </summary>
    public GameObject? Find(string path)
    {
        var whole = path.Trim('/');
        var suffix = "/" + whole;
        GameObject? found = null;
        foreach (var root in _roots())
            Walk(root, o =>
            {
                if (o.Path == whole || o.Path.EndsWith(suffix, StringComparison.Ordinal)) found = o;
            });
        return found;
    }

    public bool IsVisible(string path) => Find(path) != null;

    /// <summary>Whether a shown text contains <paramref name="text"/>.</summary>
    public bool ShowsText(string text) => FindText(text) != null;

    public Text? FindText(string text)
    {
        Text? found = null;
        foreach (var root in _roots())
            Walk(root, o =>
            {
                if (o.GetComponent<Text>() is { } label && label.Value.Contains(text, StringComparison.Ordinal)) found = label;
            });
        return found;
    }

    /// <summary>Steps until <paramref name="shown"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void WaitUntil(Func<bool> shown, double seconds, string what)
    {
        for (var t = 0.0; !shown(); t += Step)
        {
            if (t >= seconds) throw new PlayerScriptException($"{what} did not show within {seconds:0.##} s");
            Frame();
        }
    }

    public static Vector2 CenterOf(GameObject node) => node.Transform.LocalToWorldPoint(node.Transform.Size / 2);

    public void Run(PlayerScript script)
    {
        foreach (var step in script.Steps)
        {
            try
            {
                Play(step);
            }
            catch (PlayerScriptException e)
            {
                throw new PlayerScriptException($"{step}: {e.Message}");
            }
        }
    }

    private void Play(ScriptStep step)
    {
        var a = step.Args;
        float N(int i) => float.Parse(a[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        if (_extraSteps.TryGetValue(step.Verb, out var own))
        {
            own(a);
            return;
        }
        switch (step.Verb)
        {
            case "wait": Wait(N(0)); break;
            case "tap" when a.Count == 2: Tap(new Vector2(N(0), N(1))); break;
            case "tap": Tap(a[0]); break;
            case "taptext": Tap(CenterOf((FindText(a[0]) ?? throw new PlayerScriptException($"no shown text contains \"{a[0]}\"")).GameObject)); break;
            case "press": Press(new Vector2(N(0), N(1)), N(2)); break;
            case "drag": Drag(new Vector2(N(0), N(1)), new Vector2(N(2), N(3)), a.Count > 4 ? N(4) : DefaultDragSeconds); break;
            case "waitfor": WaitUntil(() => IsVisible(a[0]), a.Count > 1 ? N(1) : DefaultWaitForSeconds, $"node '{a[0]}'"); break;
            case "waitfortext": WaitUntil(() => ShowsText(a[0]), a.Count > 1 ? N(1) : DefaultWaitForSeconds, $"text \"{a[0]}\""); break;
            case "expect": Expect(a[0], a[1]); break;
            case "screenshot":
                if (Screenshot == null) throw new PlayerScriptException("this run cannot take screenshots");
                Screenshot(a[0]);
                break;
            case "dump": Dump(); break;
            default: throw new PlayerScriptException("unknown step");
        }
    }

    private void Expect(string what, string target)
    {
        var holds = what switch
        {
            "visible" => IsVisible(target),
            "hidden" => !IsVisible(target),
            _ => ShowsText(target),
        };
        if (!holds) throw new PlayerScriptException(what == "text" ? $"no shown text contains \"{target}\"" : $"node '{target}' is not {what}");
    }

    private GameObject Require(string path) => Find(path) ?? throw new PlayerScriptException($"no shown node '{path}'");

    private void Dump()
    {
        foreach (var root in _roots())
            Walk(root, o =>
            {
                var label = o.GetComponent<Text>() is { Value.Length: > 0 } t ? $"  \"{t.Value}\"" : "";
                var c = CenterOf(o);
                Report($"{o.Path}  @{c.X:0},{c.Y:0}{label}");
            });
    }

    /// <summary>Visits every shown node in drawing order: active, and not faded out by itself or an ancestor.</summary>
    private static void Walk(GameObject node, Action<GameObject> visit)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.Transform.Alpha <= 0) return;
        visit(node);
        foreach (var child in node.Children) Walk(child, visit);
    }
}
