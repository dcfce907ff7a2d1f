using System.Diagnostics;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;
using TweenEase = Kestro.Engine.Tweens.Ease;

/// <summary>
/// The flip card of the card and fragment rewards: a back and a front face that lift, shake and turn over,
/// showing a level frame, a stamp and a particle burst. Built from the package's "Card" component.
/// </summary>
public sealed class Card : ScreenButton
{
    public const string Url = "ui://Common/Card";
    public const string BurstTemplate = "effect/card/cardEffect";

    private static readonly NodeNames Names = NodeNames.Screen(LoadingScene.CommonPackagePath, "Card");
    private static readonly string Back = Names.Child("n0");
    private static readonly string Front = Names.Child("icon");
    private static readonly string Stamp = Names.Child("n5");
    private static readonly string Shake = Names.Transition("shake");
    private static readonly string EffectArea = Names.Child("n3");
    private static readonly string FrontBack = Names.Child("n6");
    private static readonly string FrontBack1 = Names.Child("n10");
    private static readonly string FrontBack2 = Names.Child("n11");
    private static readonly string Mask = Names.Child("n7");

    /// <summary>The game's logo on the card's face.</summary>
    internal static readonly string Logo = Names.Child("logo");

    public ScreenObject _back = null!;
    public ScreenLoader _front = null!;
    public ScreenLoader tag = null!;
    public Transition? shake;
    public ScreenGraph? rectEffArea;
    public ScreenObject? frontBg, frontBg1, frontBg2;
    public ScreenObject? mask;

    /// <summary>The card's level, 0 to 2.</summary>
    public int gameId;

    private bool _opening;
    private bool _faceSwitched;

    /// <summary>Makes every object built from the package's card component a <see cref="Card"/>.</summary>
    public static void Register() => ScreenPackage.SetExtension(Url, () => new Card());

    public bool opened
    {
        get => _front.Visible;
        set
        {
            TweenEngine.Default.Kill(GameObject);
            _front.Visible = value;
            _back.Visible = !value;
        }
    }

    protected override void OnConstructed()
    {
        _back = GetChild(Back) ?? throw new InvalidOperationException("card has no back " + Back);
        _front = GetChild<ScreenLoader>(Front) ?? throw new InvalidOperationException("card has no front icon");
        _front.Visible = false;
        // The faces turn about their own centre line.
        _back.SetPivot(0.5f, 0.5f);
        _front.SetPivot(0.5f, 0.5f);
        tag = GetChild<ScreenLoader>(Stamp) ?? throw new InvalidOperationException("card has no stamp " + Stamp);
        shake = GetTransition(Shake);
        rectEffArea = GetChild<ScreenGraph>(EffectArea);
        frontBg = GetChild(FrontBack);
        frontBg1 = GetChild(FrontBack1);
        frontBg2 = GetChild(FrontBack2);
        mask = GetChild(Mask);
    }

    /// <summary>Turns the card over (open when the front is hidden, else closed); ignored while it is moving.</summary>
    public void Turn(CallBack2? turnEndEv)
    {
        if (TweenEngine.Default.IsTweening(GameObject)) return;
        _opening = !_front.Visible;
        _faceSwitched = false;
        if (shake != null)
        {
            shake.TimeScale = 0.5f;
            shake.Play();
        }
        var engine = TweenEngine.Default;
        var y = Y;
        engine.Sequence()
            .Append(engine.To(() => Y, v => Y = v, y - 60, 0.25f).SetEase(TweenEase.InQuad))
            .Append(engine.To(() => Y, v => Y = v, y, 0.15f))
            .SetTarget(GameObject);
        engine.Sequence()
            .Append(engine.To(() => Alpha, v => Alpha = v, 1f, 0.1f))
            .Append(engine.Value(0, 180, 0.1f, TurnInTween).SetEase(TweenEase.InQuad))
            .AppendCallback(() => TurnEnd(turnEndEv))
            .SetTarget(GameObject);
    }

    /// <summary>One step of the turn at <paramref name="angle"/> degrees; the faces swap past 90.</summary>
    public void TurnInTween(float angle)
    {
        _back.RotationY = _opening ? angle : angle - 180;
        _front.RotationY = _opening ? angle - 180 : angle;
        if (angle <= 90 || _faceSwitched) return;
        _faceSwitched = true;
        if (_opening) ShowFront();
        else ShowBack();
    }

    /// <summary>Both faces are drawn with perspective whenever they are turned about y; nothing to switch on.</summary>
    public void SetPerspective() { }

    private void ShowFront()
    {
        _front.Visible = true;
        _back.Visible = false;
        Log.Debug($"card level {gameId}");
        var frame = gameId switch { 0 => frontBg2, 1 => frontBg1, 2 => frontBg, _ => null };
        if (frame != null) frame.Visible = true;
        if (mask is { Visible: false } flash)
        {
            flash.Alpha = 0;
            flash.Visible = true;
            var engine = TweenEngine.Default;
            engine.Sequence()
                .Append(engine.To(() => flash.Alpha, v => flash.Alpha = v, 1f, 0.2f))
                .Append(engine.To(() => flash.Alpha, v => flash.Alpha = v, 0f, 0.4f))
                .SetTarget(flash.GameObject);
        }
    }

    private void ShowBack()
    {
        _front.Visible = false;
        _back.Visible = true;
        tag.Visible = false;
        foreach (var frame in new[] { frontBg, frontBg1, frontBg2 })
            if (frame != null) frame.Visible = false;
    }

    private void TurnEnd(CallBack2? turnEndEv)
    {
        if (_front.Visible)
        {
            StampIn();
            ShowBurst();
        }
        turnEndEv?.Invoke(null);
    }

    private void StampIn()
    {
        var engine = TweenEngine.Default;
        tag.Alpha = 0;
        tag.SetScale(3, 3);
        engine.To(() => tag.Alpha, v => tag.Alpha = v, 1f, 0.3f).SetTarget(tag.GameObject);
        engine.Sequence()
            .Append(engine.To(() => new Vector2(tag.ScaleX, tag.ScaleY), v => tag.SetScale(v.X, v.Y), new Vector2(0.75f, 0.75f), 0.2f).SetEase(TweenEase.OutQuad))
            .Append(engine.To(() => new Vector2(tag.ScaleX, tag.ScaleY), v => tag.SetScale(v.X, v.Y), Vector2.One, 0.05f).SetEase(TweenEase.OutQuad))
            .SetTarget(tag.GameObject);
    }

    // A missing burst template leaves the burst empty; the turn still ends.
    private void ShowBurst()
    {
        if (rectEffArea == null) return;
        var watch = Stopwatch.StartNew();
        try
        {
            var burst = FlyTemplates.Instantiate(BurstTemplate);
            Log.Debug($"card burst loaded in {watch.ElapsedMilliseconds} ms");
            rectEffArea.SetNativeObject(burst);
        }
        catch (Exception e) when (e is Kestro.Engine.UI.Templates.TemplateException or IOException)
        {
            Log.Warning($"card burst unavailable: {e.Message}");
        }
    }
}
