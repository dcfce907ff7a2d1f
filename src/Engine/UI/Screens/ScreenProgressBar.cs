using Kestro.Engine.Rendering;
using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A bar whose "bar" child is cut to the value's share of its full width (or filled, when the bar is an image with
/// a fill method), with a "title" text child showing the value.
/// </summary>
public class ScreenProgressBar : ScreenComponent
{
    private double _min, _max = 100, _value;
    private ScreenObject? _bar;
    private float _barFullWidth = -1;
    private Tweener<float>? _tween;

    public ScreenProgressBar(string name = "") : base(name) { }

    public ProgressTitleType TitleType { get; set { field = value; Update(); } }

    public double Min { get => _min; set { _min = value; Update(); } }
    public double Max { get => _max; set { _max = value; Update(); } }

    public double Value
    {
        get => _value;
        set
        {
            _tween?.Kill();
            _tween = null;
            _value = value;
            Update();
        }
    }

    /// <summary>The value's share of the range, 0..1.</summary>
    public double Ratio => _max <= _min ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0, 1);

    /// <summary>Raised on every change of the shown value (also during tweens).</summary>
    public EventListener OnValueChanged { get; } = new();

    /// <summary>
    /// Moves the value to <paramref name="target"/> over <paramref name="duration"/> seconds; <paramref name="onUpdate"/>
    /// hears each step's value. A new tween or a direct value replaces a running one.
    /// </summary>
    public Tweener<float> TweenValue(double target, float duration, Ease ease = Ease.Linear, Action<double>? onUpdate = null, Action? onComplete = null)
    {
        _tween?.Kill();
        var from = _value;
        Tweener<float>? tween = null;
        tween = TweenEngine.Default.Value(0, 1, duration, t =>
        {
            _value = from + (target - from) * t;
            Update();
            onUpdate?.Invoke(_value);
        }).SetEase(ease).OnComplete(() =>
        {
            if (_tween == tween) _tween = null;
            onComplete?.Invoke();
        });
        _tween = tween;
        return tween;
    }

    /// <summary>Re-reads the bar's full width (after the design resized the bar).</summary>
    public void RememberBarSize()
    {
        _bar = GetChild("bar");
        _barFullWidth = _bar?.Width ?? -1;
        Update();
    }

    private void Update()
    {
        if (_barFullWidth < 0) { _bar = GetChild("bar"); _barFullWidth = _bar?.Width ?? -1; }
        var ratio = (float)Ratio;
        if (_bar is ScreenImage { FillMethod: not FillMethod.None } image) image.FillAmount = ratio;
        else if (_bar != null) _bar.Width = MathF.Round(_barFullWidth * ratio);
        if (GetChild("title") is { } title)
            title.Text = TitleType switch
            {
                ProgressTitleType.Percent => $"{Math.Floor(Ratio * 100)}%",
                ProgressTitleType.ValueAndMax => $"{Math.Round(_value)}/{Math.Round(_max)}",
                ProgressTitleType.Value => $"{Math.Round(_value)}",
                _ => $"{Math.Round(_max)}",
            };
        // No context (and no boxed value) for a bar nobody listens to: the level bar moves on every orb.
        if (!OnValueChanged.IsEmpty) OnValueChanged.Call(new ScreenEventContext(this, _value));
    }

    protected override void OnDisposing()
    {
        _tween?.Kill();
        base.OnDisposing();
    }
}
