/*
 * Listens for the board's effect events and plays each one with pooled widgets on a content pane
 * that lets touches through. doInit binds the pane, starts building idle explosions and orbs, and
 * subscribes the handlers; each handler takes a widget, places it through ToLocal and animates it.
 * Orbs and explosions are resident and keep their place among the children, while the other
 * effects are added anew for each use. Where an effect reports its end, its widget goes back to
 * the pool before the payload's callback runs, so the callback can start further effects with it.
 * The strikes' per-target callbacks are the exception and run while the flash is still out.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Tweens;
using Ease = Kestro.Engine.Tweens.Ease;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The transparent full-screen dialog above the board that turns the board's effect events into pooled
/// widgets: energy orbs, block explosions, and the perk beams, blasts, strikes and balls.
/// </summary>
public sealed class EffectLayer : GDialog
{
    public const string ContentPackage = "Common";
    public const string ContentComponent = "UIBase";
    public const float OrbFlight = 0.2f;
    public const float BossOrbFlight = 0.3f;

    // Orbs bow sideways on their way up, by this share of the distance.
    private const float OrbArc = 0.18f;

    // Explosions and orbs for a full board built ahead, one of each a frame from the layer's start, so no tap builds
    // any. They stay in the pool as faded-out children of the layer (resident keys), so starting or ending one never
    // changes the scene's shape.
    public const int PrebuiltEffects = GameConst.ColNum * GameConst.RowNum;

    private static readonly NodeNames Beam = NodeNames.Screen(BoardAssets.EffectPackagePath, "shuxiao");
    private static readonly string BeamSweep = Beam.Transition("t0");
    private static readonly NodeNames StrikeSource = NodeNames.Screen(BoardAssets.EffectPackagePath, "thunder2");
    private static readonly string StrikeStart = StrikeSource.Transition("start");
    private static readonly string StrikeShow = StrikeSource.Label(StrikeStart, "show");
    private static readonly NodeNames StrikeBeam = NodeNames.Screen(BoardAssets.EffectPackagePath, "thunder");
    private static readonly NodeNames StrikeFlash = NodeNames.Screen(BoardAssets.EffectPackagePath, "thunder3");
    private static readonly string FlashPlay = StrikeFlash.Transition("t0");
    private static readonly string FlashEnd = StrikeFlash.Label(FlashPlay, "end");
    private static readonly NodeNames PerkBallNames = NodeNames.Screen(BoardAssets.EffectPackagePath, "eff_img");
    private static readonly string PerkBallIcon = PerkBallNames.Child("n0");

    private OrbTrail? _trail;
    private int _prebuilt;

    /// <summary>
    /// Usable only once doInit has bound a pane or made the fallback; before that it throws.
    /// </summary>
    private ScreenComponent Content => m_dialogUI ?? throw new InvalidOperationException("the effect layer is not bound");

    public override void doInit(object? param)
    {
        base.doInit(param);
        // The layer's widgets come from these; adding a loaded package again is harmless.
        loadModule(BoardAssets.EffectPackagePath);
        loadModule(BoardAssets.GamePackagePath);
        // The component is looked up first, so a missing one leads to a plain component the size
        // of the window's pane, and the handlers still have a Content to add to.
        if (ScreenPackage.GetItemByUrl(ScreenPackage.GetItemUrl(ContentPackage, ContentComponent)) != null)
        {
            boundUI(ContentPackage, ContentComponent);
        }
        else
        {
            Log.Warning($"no {ContentPackage}/{ContentComponent}; the effect layer uses an empty content");
            var pane = m_window!.ContentPane!;
            m_dialogUI = pane.AddChild(new ScreenComponent(ContentComponent) { Size = pane.Size });
        }
        showBg(false);
        // Needs the bound content, so it comes after both branches above. EnergyOrb passes this
        // one trail to each flight; boss orbs fly without it.
        _trail = new OrbTrail(Content);
        // The board below keeps taking taps.
        Content.Touchable = false;
        if (m_window != null) m_window.Touchable = false;

        UIPool.keepResident(BoardAssets.GamePackage, BoardAssets.ExplodeComponent);
        UIPool.keepResident(BoardAssets.EffectPackage, EnergyEff.Names.Source.Component!);
        // PrebuildStep runs once a frame for as long as it returns true.
        TweenEngine.Default.Frame(PrebuildStep);

        // Each cast fixes the payload type its event must carry, and a null payload throws. The
        // first two perks share one beam, turned by 90 degrees for the first.
        onEv(EventType.EV_BATTLE_DO_PERK_EFF_1, p => LineBeam((PerkEffData)p!, 90));
        onEv(EventType.EV_BATTLE_DO_PERK_EFF_2, p => LineBeam((PerkEffData)p!, 0));
        onEv(EventType.EV_BATTLE_DO_PERK_EFF_3, p => AreaBlast((PerkEffData)p!));
        onEv(EventType.EV_BATTLE_DO_PERK_EFF_4, p => Strike((PerkEffData)p!));
        onEv(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, p => EnergyOrb((EnergyEffData)p!));
        onEv(EventType.EV_BATTLE_EFF_ATTACK_BOSS, p => BossOrbs((EnergyEffData)p!));
        onEv(EventType.EV_BATTLE_EFF_GENERATE_PERK, p => PerkBall((PerkGenerateEffData)p!));
        onEv(EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE, p => BlockExplosion((EnergyEffData)p!));
    }

    /// <summary>
    /// The layer shows at once and stays untouchable: the dialogs' pop-in would misplace the first effects and
    /// make the content take touches meant for the board.
    /// </summary>
    public override void onShowUpAni() => onShowUpAniEnd();

    /// <summary>Converts a global UI position into the layer content's coordinates.</summary>
    public Vector2 ToLocal(Vector3 global) => Content.GlobalToLocal(new Vector2(global.X, global.Y));

    private bool PrebuildStep(float dt)
    {
        // The layer can close before its hundredth frame (a scene change); nothing is left to build for.
        if (IsDestroyed || m_dialogUI is not { IsDisposed: false }) return false;
        Content.AddChild(UIPool.addIdle<ExplodeEff>(BoardAssets.GamePackage, BoardAssets.ExplodeComponent));
        var orb = UIPool.addIdle<EnergyEff>(BoardAssets.EffectPackage, EnergyEff.Names.Source.Component!);
        orb.GameObject.GetComponent<EnergyEff>()?.onPushPool();
        Content.AddChild(orb);
        // Counted after building: calls 1 to 99 return true and the 100th returns false, which
        // leaves 100 of each widget for a 10 x 10 board.
        return ++_prebuilt < PrebuiltEffects;
    }

    private ScreenObject Take<T>(string package, string component) where T : Kestro.Engine.Scene.Component, new()
    {
        var widget = UIPool.pop<T>(package, component);
        // Adding moves the widget to the end of the children, so a newly taken effect lies over
        // the earlier ones.
        Content.AddChild(widget);
        widget.Touchable = false;
        return widget;
    }

    // A resident widget keeps its place among the layer's children: moving it to the top would change the scene's shape.
    private ScreenObject TakeResident<T>(string package, string component) where T : Kestro.Engine.Scene.Component, new()
    {
        var widget = UIPool.pop<T>(package, component);
        if (widget.Parent != Content) Content.AddChild(widget);
        widget.Touchable = false;
        return widget;
    }

    // A wait that only delays: a size tween from the widget's size to itself.
    private static void Wait(ScreenObject widget, float seconds, Action then) =>
        Tween.To(() => widget.Size, v => widget.Size = v, widget.Size, seconds).SetTarget(widget).OnComplete(then);

    private void EnergyOrb(EnergyEffData data)
    {
        var orb = TakeResident<EnergyEff>(BoardAssets.EffectPackage, EnergyEff.Names.Source.Component!);
        var start = ToLocal(data.main_pos);
        orb.XY = start;
        orb.SetScale(1, 1);
        var end = ToLocal(data.target_pos);
        var along = end - start;
        // A vector at right angles to the path, 0.18 of its length. Under one unit it is zero,
        // since normalizing a zero vector would give NaN.
        var side = along.Length() < 1 ? Vector2.Zero : Vector2.Normalize(new Vector2(-along.Y, along.X)) * along.Length() * OrbArc;
        // The sign follows the heading so that the bend lies above the midpoint for flights to
        // either side. From (0, 100) to (100, 100) side is (0, 18) and the bend (50, 82); the
        // reverse flight gets the same bend. A vertical flight bows only sideways.
        var bend = start + along * 0.5f + (start.X < end.X ? -side : side);
        // The flight carries the callback and the owner with it, so OrbArrived can be static and
        // needs no closure.
        orb.GameObject.GetComponent<EnergyEff>()!.Flight!.Fly(bend, end, data.delayTime, OrbFlight, _trail, data.callback, OrbArrived);
    }

    private static void OrbArrived(OrbFlight flight)
    {
        // Read before recycling, so the call does not depend on what the flight holds once its orb
        // is back in the pool.
        var callback = flight.Callback;
        flight.Owner.DoRecycle();
        callback?.Invoke(null);
    }

    private void BossOrbs(EnergyEffData data)
    {
        // Shared by all landings of this call, so the callback runs once, at the last one. With an
        // amount of 0 no orb starts and the callback does not run.
        var arrived = 0;
        for (var i = 0; i < data.amount; i++)
        {
            var orb = TakeResident<EnergyEff>(BoardAssets.EffectPackage, EnergyEff.Names.Source.Component!);
            var start = ToLocal(data.main_pos);
            orb.XY = start;
            orb.SetScale(1, 1);
            var end = ToLocal(data.target_pos);
            // Orbs leave 0.1 seconds apart: for amount 3 and a delay of 0.5 they start at 0.5, 0.6
            // and 0.7 seconds and land at 0.8, 0.9 and 1.0.
            Wait(orb, data.delayTime + 0.1f * i, () => Tween.To(() => orb.XY, v => orb.XY = v, end, BossOrbFlight)
                .SetEase(Ease.OutQuad).SetTarget(orb).OnComplete(() =>
                {
                    orb.GameObject.GetComponent<EnergyEff>()?.DoRecycle();
                    if (++arrived == data.amount) data.callback?.Invoke(null);
                }));
        }
    }

    private void BlockExplosion(EnergyEffData data)
    {
        var widget = TakeResident<ExplodeEff>(BoardAssets.GamePackage, BoardAssets.ExplodeComponent);
        widget.SetPivot(0.5f, 0.5f, true);
        widget.XY = ToLocal(data.main_pos);
        // The explosion is handed over to its component here; this method neither recycles the
        // widget nor invokes the payload's callback.
        widget.GameObject.GetComponent<ExplodeEff>()!.DoExplodeEff();
    }

    private void LineBeam(PerkEffData data, float rotation)
    {
        var beam = (ScreenComponent)Take<BallEff>(BoardAssets.EffectPackage, Beam.Source.Component!);
        beam.SetPivot(0.5f, 0.5f, true);
        beam.Rotation = rotation;
        beam.XY = ToLocal(data.main_pos);
        var t0 = beam.GetTransition(BeamSweep);
        void Done()
        {
            UIPool.push(beam);
            data.callback?.Invoke(null);
        }
        // Without the sweep the beam ends at once, inside the event call, so whoever waits on the
        // callback is still released.
        if (t0 == null) Done();
        else
        {
            t0.TimeScale = 2;
            t0.Play(Done);
        }
        AudioPlayEff("hengxiao", 1);
    }

    private void AreaBlast(PerkEffData data)
    {
        var blast = Take<BombEff>(BoardAssets.EffectPackage, BombEff.Names.Source.Component!);
        blast.SetPivot(0.5f, 0.5f, true);
        var bomb = blast.GameObject.GetComponent<BombEff>()!;
        bomb.PlayEff();
        blast.XY = ToLocal(data.main_pos);
        // Half a second outlasts the 0.45 second tweens of PlayEff, so the widget is recycled only
        // after it has faded out.
        Wait(blast, 0.5f, () =>
        {
            bomb.DoRecycle();
            data.callback?.Invoke(null);
        });
        AudioPlayEff("boom", 1);
    }

    private void Strike(PerkEffData data)
    {
        var source = (ScreenComponent)Take<BallEff>(BoardAssets.EffectPackage, StrikeSource.Source.Component!);
        source.Touchable = false;
        var from = ToLocal(data.main_pos);
        source.XY = from;
        var start = source.GetTransition(StrikeStart);
        // Hooked before Play so the label cannot be passed unheard. If the transition is missing
        // no beams appear, but the wait below still ends the effect and runs the callback.
        start?.SetHook(StrikeShow, () =>
        {
            // The index goes in as an argument, so each strike's delayed steps keep their own
            // value of k.
            for (var k = 0; k < data.target_pos.Count; k++) StrikeOne(data, k, from);
        });
        start?.Play();
        var n = data.target_pos.Count;
        // Runs from this call, not from the label. Four targets give 2.9 seconds; the last beam
        // starts 0.3 seconds after the label and stays for 1, so the label may come up to 1.6
        // seconds in, whatever the count.
        Wait(source, 0.1f * n + 2.5f, () =>
        {
            UIPool.push(source);
            data.callback?.Invoke(null);
        });
        AudioPlayEff("tongse", 1);
    }

    private void StrikeOne(PerkEffData data, int k, Vector2 from)
    {
        var beam = UIPool.pop<BallEff>(BoardAssets.EffectPackage, StrikeBeam.Source.Component!);
        // Inserted at the bottom instead of through Take, so beams lie under the source and the
        // flashes.
        Content.AddChildAt(beam, 0);
        beam.Touchable = false;
        beam.Rotation = 0;
        // Scale 0 hides the beam until its turn, 0.1 seconds after the one before it.
        beam.SetScale(0, 0);
        var target = ToLocal(data.target_pos[k]);
        Wait(beam, 0.1f * k, () =>
        {
            beam.SetScale(1, 1);
            // Anchored at the middle of its left edge, so the beam starts at the source and both
            // stretches and turns about that point.
            beam.SetPivot(0, 0.5f, true);
            beam.XY = from;
            var distance = Vector2.Distance(from, target);
            // A beam 300 wide over a distance of 450 gets scale 1.5. A width of 0 would divide by
            // zero, so the scale then stays 1.
            if (beam.Width > 0) beam.ScaleX = distance / beam.Width;
            beam.Rotation = StrikeAngle(from, target);
            Log.Debug($"strike angle {beam.Rotation}");

            var flash = (ScreenComponent)Take<BallEff>(BoardAssets.EffectPackage, StrikeFlash.Source.Component!);
            flash.Touchable = false;
            flash.XY = target;
            // The beam has its own one-second life, independent of when the flash finishes.
            Wait(beam, 1f, () => UIPool.push(beam));
            var t0 = flash.GetTransition(FlashPlay);
            // The callback list may be shorter than the target list; targets past its end strike
            // without a callback.
            var callback = k < data.callback_list.Count ? data.callback_list[k] : null;
            if (t0 == null)
            {
                callback?.Invoke(null);
                UIPool.push(flash);
                return;
            }
            // The target's callback runs at the end label, while the flash itself goes back to the
            // pool when the whole transition is over.
            t0.SetHook(FlashEnd, () => callback?.Invoke(null));
            t0.Play(() => UIPool.push(flash));
        });
    }

    /// <summary>The beam's rotation from <paramref name="from"/> toward <paramref name="to"/>, in degrees.</summary>
    public static float StrikeAngle(Vector2 from, Vector2 to)
    {
        var d = Vector2.Distance(from, to);
        // Equal points have no direction and would divide by zero below.
        if (d <= 0) return 0;
        var s = (to.Y - from.Y) / d;
        var degrees = MathF.Asin(s) * 180 / 3.1415927f;
        // Asin covers only the right half, from -90 to 90, so targets to the left or straight
        // above or below are mirrored. To (100, 100) from the origin gives 45; to (-100, 100)
        // gives -45 - 180 = -225, the same direction as 135. Results are not brought into a
        // positive range.
        var angle = to.X > from.X ? degrees : -degrees - 180;
        return angle % 360;
    }

    private void PerkBall(PerkGenerateEffData data)
    {
        var ball = (ScreenComponent)UIPool.pop<BallEff>(BoardAssets.EffectPackage, PerkBallNames.Source.Component!);
        ball.Touchable = false;
        ball.SetScale(0, 0);
        var baseScale = data.perkId is ItemType.GOLD_BALL or ItemType.MONEY_BALL ? 1.2f : 1.6f;
        // A ball without the icon child still flies, only without a picture.
        if (ball.GetChild(PerkBallIcon) is { } icon) icon.Icon = PerkIcon(data.perkId);
        Content.AddChild(ball);
        ball.XY = ToLocal(data.main_pos);
        var end = ToLocal(data.target_pos);

        // The pop-in takes 0.2 seconds and overshoots both ways: from 0 to 1.8, 1.4 and then 1.6
        // for a base scale of 1.6.
        Tween.Sequence()
            .Append(ScaleTo(ball, baseScale + 0.2f, 0.1f))
            .Append(ScaleTo(ball, baseScale - 0.2f, 0.05f))
            .Append(ScaleTo(ball, baseScale, 0.05f))
            .SetTarget(ball);
        // The delay counts from the start of the pop-in, so it should be at least 0.2 seconds for
        // the pop to finish before the flight starts its own scaling.
        Wait(ball, data.delayTime, () =>
        {
            Tween.To(() => ball.XY, v => ball.XY = v, end, 0.4f).SetEase(Ease.OutQuad).SetTarget(ball);
            // Lasts 0.6 seconds against 0.4 for the flight, so the ball bounces for another 0.2 at
            // its target before it is recycled and the callback runs.
            Tween.Sequence()
                .Append(ScaleTo(ball, 2 * baseScale, 0.2f))
                .Append(ScaleTo(ball, baseScale, 0.2f))
                .Append(ScaleTo(ball, baseScale - 0.3f, 0.1f))
                .Append(ScaleTo(ball, baseScale + 0.2f, 0.05f))
                .Append(ScaleTo(ball, baseScale, 0.05f))
                .SetTarget(ball)
                .OnComplete(() =>
                {
                    UIPool.push(ball);
                    data.callback?.Invoke(null);
                });
        });
    }

    /// <summary>
    /// Reads ScaleX but writes both axes, so it suits widgets that are scaled evenly.
    /// </summary>
    private static Tween ScaleTo(ScreenObject widget, float scale, float seconds) =>
        Tween.To(() => widget.ScaleX, v => widget.SetScale(v, v), scale, seconds).SetEase(Ease.OutQuad);

    /// <summary>
    /// Picture numbers do not follow perk numbers: PERK_1 shows ball_skill_2 and PERK_2 shows
    /// ball_skill_1. An id not listed gets ball_skill_4, so a new ball type needs its own entry to
    /// look different.
    /// </summary>
    public static string PerkIcon(int perkId) => perkId switch
    {
        ItemType.GOLD_BALL => "ui://Common/icon_jinbi",
        ItemType.MONEY_BALL => "ui://Common/icon_meijin",
        ItemType.CARD_BALL => "ui://Game/ball_card",
        ItemType.PERK_1 => "ui://Game/ball_skill_2",
        ItemType.PERK_2 => "ui://Game/ball_skill_1",
        ItemType.PERK_3 => "ui://Game/ball_skill_3",
        _ => "ui://Game/ball_skill_4",
    };
}
