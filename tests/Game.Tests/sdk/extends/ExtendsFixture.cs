/*
 * Prepares the process-wide state that extension page tests rely on and offers shortcuts for
 * driving them. Construction installs graphics, pictures, page services and a tween engine tied to
 * the SDK's loop, then logs in and sets switches, currency and mail addresses. A test then acts,
 * answers the pending request through Reply, advances time through Step and reads the result.
 * Dispose puts back the earlier tween engine and picture source.
 */
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Kestro.Game.Tests.Sdk;
using Kestro.Game.Tests.SdkPages;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using SdkFixture = Kestro.Game.Tests.Sdk.SdkFixture;

namespace Kestro.Game.Tests.Extends;

/// <summary>
/// A logged-in SDK with the packaged extension page list and templates, the given switches on, a scripted server
/// and a stepped loop. Helpers answer the pending request of a path, find nodes of open pages and read the toast.
/// </summary>
public sealed class ExtendsFixture : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order before the constructor body, so both old values are
    /// captured before anything below replaces them.
    /// </summary>
    private readonly TweenEngine _oldTweens = TweenEngine.Default;
    private readonly Func<string, Kestro.Engine.Rendering.Sprite?>? _oldPictures = Prefabs.SpriteSource;

    public ExtendsFixture(string currency = "THB")
    {
        // Pages that fit their boxes to their texts measure them.
        Kestro.Engine.Rendering.Skia.SkiaGraphics.Install();
        // Some page templates draw packaged pictures.
        Prefabs.SpriteSource = new Kestro.Engine.Hosting.AssetSprites(Path.Combine(AppContext.BaseDirectory, "assets")).Load;
        // Cached templates could keep pictures from another source, so the cache is cleared when
        // the source changes, here and in Dispose.
        Prefabs.ClearCache();
        TweenEngine.Default = new TweenEngine();
        TweenEngine.Default.Attach(Sdk.Loop);
        SdkPageNeighbours.Services = Events;
        SdkPageNeighbours.Placeholders = new RecordingPlaceholders();
        // Logging in has to come before the lines below, which write into loginInfo.
        SdkFixture.LogIn();
        var scenes = FrameConst.loginInfo!.configDto.gameScenesMap;
        scenes.bonus_pool = 1;
        scenes.Balance = 1;
        scenes.announce = 1;
        scenes.ad_rebate = 1;
        scenes.daily_bonus = 1;
        FrameConst.loginInfo.accountDto.currency = currency;
        FrameConst.loginInfo.accountDto.symbol = "$";
        SupportMailSettings.Instance = new SupportMailSettings { answerAddress = "a@x.test", adsAnswerAddress = "b@x.test", helpAddress = "c@x.test" };
    }

    public SdkFixture Sdk { get; } = new();
    public RecordingPageServices Events { get; } = new();

    public GameScenesMap Scenes => FrameConst.loginInfo!.configDto.gameScenesMap;

    /// <summary>Names of the analytics events sent through the host, in order.</summary>
    public IEnumerable<string> Reported => Sdk.Host.Calls.Where(c => c.Method == "reportEvent").Select(c => (string)c.Args[0]!);

    /// <summary>
    /// The query is lazy and searches Sdk.Http.Sent afresh on each enumeration, so a
    /// before-and-after comparison must keep the Count. The path may match anywhere in the URL.
    /// </summary>
    public IEnumerable<ScriptedExchange> Sent(string path) => Sdk.Http.Sent.Where(e => e.Request.Url.Contains(path, StringComparison.Ordinal));

    public void Reply(string path, string body, int status = 200)
    {
        // Takes the newest unanswered request and leaves older ones pending. Throwing on none
        // makes each Reply also a check that the request was sent.
        var exchange = Sent(path).LastOrDefault(e => !e.IsDone) ?? throw new InvalidOperationException("no pending request to " + path);
        exchange.Reply(body, status);
        Step();
    }

    /// <summary>
    /// Wraps data in the server's envelope with HTTP status 200, so a non-zero code tests a refusal
    /// by the server, not a transport failure. The data is pasted in raw and must be valid JSON.
    /// </summary>
    public void Reply(string path, int code, string data = "null") => Reply(path, $$"""{"code":{{code}},"msg":"m","data":{{data}}}""");

    /// <summary>
    /// The defaults describe a withdrawable record: take 0, with 500 from yesterday against a
    /// minimum of 5.
    /// </summary>
    public static string Wallet(int take = 0, double today = 120, double yesterday = 500, int rate = 100, double min = 5, long curTime = 1_798_400_000, int isLocalZone = 0) =>
        $$"""{"coin":3000,"take":{{take}},"todayBonus":{{today}},"yesterdayBonus":{{yesterday}},"minAmount":{{min}},"maxAmminAmountount":500,"rate":{{rate}},"curTime":{{curTime}},"isLocalZone":{{isLocalZone}}}""";

    /// <summary>
    /// A frame lasts 0.1 s, so 10 frames make a second.
    /// </summary>
    public void Step(int frames = 1) => Sdk.Step(frames, 0.1f);

    public GameObject? Page(ExtendsSceneType key) => SDKUIManager.Instance.GetExtendsView(key);

    public bool Shows(ExtendsSceneType key) => SDKUIManager.Instance.IsShow(key);

    public GameObject Node(ExtendsSceneType key, string path) =>
        Page(key)?.Find(path) ?? throw new InvalidOperationException($"no node {path} on {key}");

    public void Click(ExtendsSceneType key, string path) => Node(key, path).GetComponent<Button>()!.Click();

    public string Shown(ExtendsSceneType key, string path) => Node(key, path).GetComponent<Text>()!.Value;

    public string? Toast => NxToastView.Instance is { running: true } toast ? toast.contentText?.Value : null;

    public static string Tip(string key) => LanguagesTool.Ins.GetTextByKey(key);

    public bool SpinnerShown => SDKUIManager.Instance.IsShow(SceneType.Loading);

    public void Dispose()
    {
        // Detach must reach the engine made here, so it precedes restoring the old default; Sdk,
        // whose loop drove that engine, goes last.
        TweenEngine.Default.Detach();
        TweenEngine.Default = _oldTweens;
        Prefabs.SpriteSource = _oldPictures;
        Prefabs.ClearCache();
        Sdk.Dispose();
    }
}
