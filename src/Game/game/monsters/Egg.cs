/*
 * Keeps the egg's energy and state in one EggData and drives the bar, glow, particles and hatching
 * from it. onCreated looks up the widgets, then SetData supplies an egg and reveals it after a
 * short delay. CollectEnergy raises the energy and, once the egg is full, marks it hatched and
 * plays the hatching, which ends in fireworks and the empty page. The egg then stays hatched until
 * SetData is called with fresh data. Awarding the reward is left to the caller, which learns of
 * the hatching from CollectEnergy's result.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Screens;

/// <summary>The energy egg beside the board: fills with energy, glows with it and hatches into a reward.</summary>
public class Egg : GNode
{
    private static readonly NodeNames Names = NodeNames.Screen(BoardAssets.GamePackagePath, "GameMain").Under("n0.n39");
    private static readonly string HpBar = Names.Child("n3");
    private static readonly string EggImage = Names.Child("n5");
    private static readonly NodeNames InEggImage = Names.Under(EggImage);
    private static readonly string Hit = InEggImage.Transition("shouji");
    private static readonly string Hatch = InEggImage.Transition("fuhua");
    private static readonly string Picture = InEggImage.Child("n0");
    private static readonly string Glow = InEggImage.Controller("state");
    private static readonly string EffectNode = Names.Child("effNode");
    private static readonly string Firework = Names.Child("fireworkEff");
    private static readonly string State = Names.Controller("state");

    public const string HatchSound = "hecai";
    public const string GlowTemplate = "effect/effect/Zone/Prefabs/SpinZoneBlue";
    public const string FireworkTemplate = "effect/effect/Firework/Prefabs/ConfettiDirectionalMagic";
    public static readonly Vector2 EggImageHome = new(72, 143);

    public ScreenComponent? UIObj;
    public EggData? mData;
    public ScreenProgressBar? mHpBar;
    public ScreenComponent? mEgg;
    public ScreenObject? mEffNode;
    public ScreenObject? mFireworkEff;
    public ParticleEmitter? mParticle;
    public ParticleEmitter? mParticleFirework;
    public Transition? mAniHit;
    public Transition? mAniDie;
    public float m_min_constant = EggGlow.MinLifetime;
    public float m_max_constant = EggGlow.MaxLifetime;

    /// <summary>Shows a pooled smog puff at a global position; the board wires it to its effect pool.</summary>
    public Action<Vector2>? ShowSmog { get; set; }

    /// <summary>Game-time one-shot timer; the board wires it to the named timers.</summary>
    public Action<float, Action>? Delay { get; set; }

    /// <summary>
    /// Only the egg's own screen component is mandatory and throws when missing; the other children
    /// may be absent, and later code checks for null before using them.
    /// </summary>
    protected internal override void onCreated()
    {
        UIObj = ScreenObject.FromGameObject(GameObject) as ScreenComponent
                ?? throw new InvalidOperationException("the egg needs its board child");
        mHpBar = UIObj.GetChild<ScreenProgressBar>(HpBar);
        // The bar starts hidden, yet SetData and CollectEnergy keep its values current.
        if (mHpBar != null) mHpBar.Visible = false;
        mEgg = UIObj.GetChild<ScreenComponent>(EggImage);
        mAniHit = mEgg?.GetTransition(Hit);
        mAniDie = mEgg?.GetTransition(Hatch);
        // Runs the hatching transition at four times its normal speed, which also brings
        // HatchEnded forward.
        if (mAniDie != null) mAniDie.TimeScale = 4;
        mEffNode = UIObj.GetChild(EffectNode);
        mFireworkEff = UIObj.GetChild(Firework);
        // The glow has to be attached before the emitter search below, or its emitter would not be
        // found.
        if (mEffNode is ScreenGraph glowHolder && Template(GlowTemplate) is { } glow)
        {
            glow.Transform.LocalScale = new Vector2(98, 138);
            glowHolder.SetNativeObject(glow);
        }
        mParticle = mEffNode?.GameObject.GetComponentInChildren<ParticleEmitter>(true);
        mParticleFirework = mFireworkEff?.GameObject.GetComponentInChildren<ParticleEmitter>(true);
    }

    /// <summary>A packaged effect template, or null when the hub has none of that name.</summary>
    private GameObject? Template(string url)
    {
        if (player?.resMgr is not { } res) return null;
        try
        {
            // A template that can't be loaded is logged and reported as null, so the egg goes on
            // working without that effect. Exceptions of other types still reach the caller.
            return res.generate(url);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Info($"没有找到粒子效果 {url}");
            return null;
        }
    }

    public EggData? GetData() => mData;

    /// <summary>
    /// True from the moment of hatching until SetData brings data in another state; false while
    /// there is no data.
    /// </summary>
    public bool IsEmpty() => mData?.state == EggData.StateHatched;

    /// <summary>
    /// Stores the caller's object itself, not a copy, so CollectEnergy later changes that same
    /// object.
    /// </summary>
    public void SetData(EggData data)
    {
        mData = data;
        // Starts on the empty page; RunShowUpAni switches to the normal one when its delay is
        // over.
        Page(UIObj, State, "empty");
        if (mHpBar != null)
        {
            mHpBar.Max = data.energyMax;
            mHpBar.Value = data.energy;
        }
        UpdateParticalEff();
        // Restores opacity, scale and position, so changes left on the picture by an earlier egg
        // don't carry over.
        if (mEgg?.GetChild(Picture) is { } image)
        {
            image.Alpha = 1;
            image.SetScale(1, 1);
            image.XY = EggImageHome;
        }
        RunShowUpAni();
    }

    public void RunShowUpAni()
    {
        if (UIObj == null) return;
        ShowSmog?.Invoke(UIObj.LocalToGlobal(new Vector2(UIObj.Width / 2, UIObj.Height / 2 - 50)));
        // The state is read when the delay ends, not when it starts: an egg that hatches within
        // that quarter second is not switched to the normal page.
        After(0.25f, () =>
        {
            if (mData?.state == EggData.StateNormal) Page(UIObj, State, "normal");
            UpdateEggState();
        });
    }

    /// <summary>Adds energy; with <paramref name="doAni"/> a full egg hatches, and only then the answer is true.</summary>
    public bool CollectEnergy(float energy, bool doAni)
    {
        if (mData == null) return false;
        mData.energy += energy;
        mHpBar?.TweenValue(mData.energy, 0.25f);
        UpdateParticalEff();
        UpdateEggState();
        // With 90 of 100 energy, adding 15 gives 105. With doAni the egg hatches and the surplus 5
        // is lost, as energy restarts at 0; without it the 105 is kept and the next call with
        // doAni can hatch the egg.
        if (!doAni || mData.energy < mData.energyMax) return false;
        mData.state = EggData.StateHatched;
        mData.energy = 0;
        // Only the particles follow the reset to 0. UpdateEggState isn't repeated here, so the
        // picture keeps its full look while hatching.
        UpdateParticalEff();
        // HatchEnded runs when the transition finishes, or at once if there is none, so the
        // fireworks and the empty page come either way.
        if (mAniDie != null) mAniDie.Play(HatchEnded);
        else HatchEnded();
        return true;
    }

    private void HatchEnded()
    {
        PlayFirework();
        Page(UIObj, State, "empty");
    }

    public void UpdateEggState()
    {
        // A controller with fewer than three pages is left alone rather than given a fill index.
        if (mData != null && mEgg?.GetController(Glow) is { PageCount: > 2 } c)
            c.SelectedIndex = EggGlow.FillState(mData.energy, mData.energyMax);
    }

    public void UpdateParticalEff()
    {
        if (mData == null || mParticle == null) return;
        mParticle.RateOverTime = EggGlow.EmissionRate(mData.energy, mData.energyMax);
        var (min, max) = EggGlow.Lifetime(mData.energy, mData.energyMax, m_min_constant, m_max_constant);
        mParticle.StartLifetime = new FloatRange(min, max);
    }

    public void RunHitAni() => mAniHit?.Play();

    public void PlayFirework()
    {
        AudioPlayEff(HatchSound, 1);
        // Loads the firework at the first hatching that finds no emitter and keeps it for later
        // ones. If loading fails, only the sound plays and the next hatching tries again.
        if (mParticleFirework == null && mFireworkEff is ScreenGraph holder && Template(FireworkTemplate) is { } firework)
        {
            firework.Transform.LocalScale = new Vector2(200, 200);
            holder.SetNativeObject(firework);
            mParticleFirework = firework.GetComponentInChildren<ParticleEmitter>(true);
        }
        mParticleFirework?.Play();
    }

    /// <summary>
    /// Without a wired Delay the action runs immediately, before the caller continues.
    /// </summary>
    private void After(float seconds, Action action)
    {
        if (Delay != null) Delay(seconds, action);
        else action();
    }

    private static void Page(ScreenComponent? owner, string controller, string page)
    {
        // A missing owner, controller or page leaves the current page showing.
        if (owner?.GetController(controller) is { } c && c.HasPage(page)) c.SelectedPage = page;
    }
}
