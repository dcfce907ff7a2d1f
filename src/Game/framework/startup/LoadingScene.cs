/*
 * Takes the player from process start to the home scene as a chain of callbacks. lifeBegin loads
 * the packages and fills the widget fields, and inited, which relies on those fields, starts the
 * first bar run. The end of that run starts the login, a successful login starts the second run,
 * and the end of that one enters "Main". Widgets missing from the panel are skipped, and the chain
 * carries on without them. The wallet listener and the user tag report are static and need no live
 * loading screen.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Input;
using Kestro.Engine.UI.Screens;
using Olvan.Kestro.NxSDK;

/// <summary>
/// The first screen: prepares the font and packages, loads "Main" in the background with activation held back,
/// runs the bar to 75, logs in through the host until a login succeeds, saves the audit flag, runs the bar to 100
/// and lets "Main" activate. It also installs the wallet listener that stays for the whole run.
/// </summary>
public sealed class LoadingScene : GScene
{
    public const string PackageName = "Loading";
    public const string PackagePath = "loading/img/Loading";
    public const string CommonPackagePath = "common/img/Common";
    public const string EffectPackagePath = "effect/img/effect";
    public const string GamePackagePath = "game/img/Game";
    public const string MainSceneName = "Main";
    public const string LoadingEffectTemplate = "effect/LoadingEffect";
    /// <summary>
    /// The bar rests at 75 for as long as the login takes; only a successful login releases the
    /// last 25.
    /// </summary>
    public const float LoginBarValue = 75;
    public const float LoginBarSeconds = 2;
    public const float EnterBarSeconds = 1;

    /// <summary>
    /// Static fields are initialised in textual order, so Names must stay above the fields that
    /// call it.
    /// </summary>
    private static readonly NodeNames Names = NodeNames.Screen(PackagePath, "LoadingScene");
    private static readonly string Bar = Names.Child("loadingbar");
    private static readonly string LoadText = Names.Child("loadingTxt");
    private static readonly string Tips = Names.Child("n5");
    private static readonly string Tick = Names.Child("btnTick");
    private static readonly string Background = Names.Child("n0");
    private static readonly string Effect = Names.Child("effect");

    public ScreenProgressBar? m_bar;
    public ScreenText? m_loadTxt;
    public ScreenRichText? m_tips;
    public ScreenButton? m_btnTick;
    public int firstStartupApp;

    protected internal override void lifeBegin()
    {
        Device.TargetFrameRate = 60;
        MainFont.Register();
        if (EventSystem.Current is { } input) input.MultiTouchEnabled = false;
        // Removing the handler before adding it keeps a single registration when this screen runs
        // again in the same process.
        PlayerInfo.scoreSyncListener -= DiamondCurrencyUpdate;
        PlayerInfo.scoreSyncListener += DiamondCurrencyUpdate;
        firstStartupApp = dataPstr.GetFirstStartupApp();
        GameConst.tmpIsFirstLaunch = firstStartupApp;
        Report.AppStartup();
        base.lifeBegin();

        loadModule(CommonPackagePath);
        loadModule(PackagePath);
        loadModule(EffectPackagePath);
        // Component is nullable only for page templates; Names comes from NodeNames.Screen, which
        // sets it, so the null-forgiving mark holds. The panel is read only after this call.
        attachComponent(PackageName, Names.Source.Component!);
        var panel = m_panel!;
        m_bar = panel.GetChild<ScreenProgressBar>(Bar);
        m_loadTxt = panel.GetChild<ScreenText>(LoadText);
        if (m_loadTxt != null) m_loadTxt.Visible = false;
        m_tips = panel.GetChild<ScreenRichText>(Tips);
        if (m_tips != null) setLgObj(m_tips, "loading_agree");
        m_btnTick = panel.GetChild<ScreenButton>(Tick);
        var notch = player?.NotchHeight ?? 0;
        if (panel.GetChild(Background) is { } background)
        {
            // Growing the height and lowering Y by the same notch keeps Y + Height unchanged, so
            // only the top edge moves. With a notch of 80, a background at Y 0 and height 1000
            // becomes Y -80 and height 1080.
            background.Height += notch;
            background.Y -= notch;
        }
        if (panel.GetChild<ScreenGraph>(Effect) is { } effect)
        {
            // The effect is decoration, so a template that cannot be built costs a warning and
            // loading goes on. Other exception types still propagate.
            try
            {
                var sparkles = generate(LoadingEffectTemplate);
                effect.SetNativeObject(sparkles);
                sparkles.GetComponentInChildren<ParticleEmitter>()?.Play();
            }
            catch (Kestro.Engine.UI.Templates.TemplateException e)
            {
                Log.Warning("loading effect unavailable: " + e.Message);
            }
        }
    }

    protected internal override void inited()
    {
        AudioPlayMusic("bgms");
        if (m_bar != null)
        {
            // The scale of 0 to 100 has to match the targets passed to MoveBar, which are 75 and
            // then 100.
            m_bar.Max = 100;
            m_bar.Value = 0;
        }
        if (m_tips != null)
        {
            m_tips.OnClickLink.Add(OnLegalLink);
            m_tips.Color = new Color(0.999f, 1, 1);
            m_tips.Graphic.LinkColor = Color.White;
        }
        // GameBoot.Start must have registered this scene name before the loading screen gets here.
        hub.createScene(MainSceneName);
        loadModule(GamePackagePath);
        MoveBar(LoginBarValue, LoginBarSeconds, LoginAndEntryGame);
        m_btnTick?.OnClick.Add(() => { });
    }

    /// <summary>Logs in through the host until a login succeeds; the SDK paces repeated refusals.</summary>
    public void LoginAndEntryGame() => NxSDK.SDKInitUntilSuccess(_ => OnLoggedIn(), isAutoInitScoreInfo: true);

    /// <summary>The wallet listener: the game's gold shows the claimable bonus, its money the coin balance.</summary>
    public static void DiamondCurrencyUpdate(double diamond, double gold)
    {
        // Works through the static presenter, so wallet changes still arrive once this screen is
        // gone.
        GNode.dataPstr.SetGold((float)gold);
        GNode.dataPstr.SetMoney((float)diamond);
    }

    /// <summary>Sends the user tag as a profile property, trying at most three times.</summary>
    public static void ReportUserTag(string userTag, int times)
    {
        // The argument counts the attempts already made. Starting from 0, tries run with 0, 1 and
        // 2, and the call with 3 returns without sending. Each retry starts straight from the
        // failure callback, with no delay.
        if (times > 2) return;
        TrackModel.ReportUserProfile(new Dictionary<string, string> { ["userTag"] = userTag },
            () => Log.Info("report user tag success:" + userTag),
            () => ReportUserTag(userTag, times + 1));
    }

    private void OnLoggedIn()
    {
        // The audit state is set up first because the report on the next line reads it back.
        hub.initAudit(false);
        Report.auditSwitch(hub.isAudit());
        MoveBar(100, EnterBarSeconds, () => hub.enterScene(MainSceneName));
    }

    private void MoveBar(double value, float seconds, Action done)
    {
        // Without a bar the same time is waited out before done runs, so the login and the scene
        // change still happen.
        if (m_bar == null)
        {
            doDelayCallBack(seconds, _ => done());
            return;
        }
        m_bar.TweenValue(value, seconds, onComplete: done);
    }

    private static void OnLegalLink(ScreenEventContext context)
    {
        // Link data that is not a string becomes null here and matches no case, so the click does
        // nothing, as with an unknown link name.
        switch (context.Data as string)
        {
            case "privacy": Utils.OpenBrowser(LegalDocuments.PrivacyPolicyUrl); break;
            case "terms": Utils.OpenBrowser(LegalDocuments.UserAgreementUrl); break;
        }
    }
}
