/*
 * Writes the value stored for the controller's selected page, or the captured default when that
 * page has none. Subclasses supply Read and Write, and allow tweening through CanTween and Lerp.
 * CaptureDefault must run before the fallback is used, or default(T) is written.
 */
using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>A gear holding one value per page, with the captured default for the other pages.</summary>
public abstract class ValueGear<T> : Gear
{
    private readonly Dictionary<string, T> _values = [];
    private T _default = default!;
    private Tweener<float>? _tween;

    protected ValueGear(ScreenObject owner, Controller controller) : base(owner, controller) { }

    public void SetValue(string page, T value) => _values[page] = value;

    public T ValueFor(string? page) => page != null && _values.TryGetValue(page, out var v) ? v : _default;

    public override void CaptureDefault() => _default = Read();

    public override void Apply(bool animate)
    {
        // A tween left running would keep writing the old page's value over the new one.
        _tween?.Kill();
        _tween = null;
        var target = ValueFor(Controller.SelectedPage);
        if (animate && TweenDuration > 0 && CanTween)
        {
            var from = Read();
            _tween = TweenEngine.Default.Value(0, 1, TweenDuration, t => Write(Lerp(from, target, t))).SetEase(Ease);
        }
        else Write(target);
    }

    protected virtual bool CanTween => false;
    protected abstract T Read();
    protected abstract void Write(T value);
    /// <summary>
    /// Holds the old value until the tween ends.
    /// </summary>
    protected virtual T Lerp(T from, T to, float t) => t < 1 ? from : to;
}
