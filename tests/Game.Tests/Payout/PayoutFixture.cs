using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Game.Tests.Sdk;
using Kestro.Game.Tests.SdkPages;
using Olvan.Kestro.NxSDK;
using SdkFixture = Kestro.Game.Tests.Sdk.SdkFixture;

namespace Kestro.Game.Tests.Payout;

/// <summary>
/// A logged-in SDK with the packaged page lists and templates, a scripted server, recorded events and a stepped loop.
/// Helpers answer the pending request of a path, find nodes of the open payout page and read the toast.
/// </summary>
public sealed class PayoutFixture : IDisposable
{
    private readonly TweenEngine _oldTweens = TweenEngine.Default;

    public PayoutFixture(string currency = "THB", string email = "")
    {
        TweenEngine.Default = new TweenEngine();
        TweenEngine.Default.Attach(Sdk.Loop);
        SdkPageNeighbours.Services = Events;
        // Placeholders in the game's dialog layer are the page manager's business, not the payout's.
        SdkPageNeighbours.Placeholders = new RecordingPlaceholders();
        SdkFixture.LogIn();
        FrameConst.loginInfo!.accountDto.currency = currency;
        FrameConst.loginInfo.accountDto.email = email;
        FrameConst.loginInfo.accountDto.symbol = "$";
    }

    public SdkFixture Sdk { get; } = new();
    public RecordingPageServices Events { get; } = new();
    public int Successes { get; private set; }

    public IEnumerable<string> EventNames => Events.Reports.Select(r => r.Name);

    /// <summary>A payout request whose success callback counts into <see cref="Successes"/>.</summary>
    public void Pay(NxWithdrawInfo info) => NxWithdrawView.ShowView(info, () => Successes++);

    public IEnumerable<ScriptedExchange> Sent(string path) => Sdk.Http.Sent.Where(e => e.Request.Url.EndsWith(path, StringComparison.Ordinal));

    /// <summary>Answers the waiting request of <paramref name="path"/> and runs the frame that delivers it.</summary>
    public void Reply(string path, string body, int status = 200)
    {
        var exchange = Sent(path).LastOrDefault(e => !e.IsDone) ?? throw new InvalidOperationException("no pending request to " + path);
        exchange.Reply(body, status);
        Step();
    }

    public void Reply(string path, int code, string data = "null") => Reply(path, $$"""{"code":{{code}},"msg":"m","data":{{data}}}""");

    public static string Accounts(params (string Channel, string Account)[] accounts) =>
        "[" + string.Join(",", accounts.Select(a => $$$"""{"withdrawType":"{{{a.Channel}}}","exts":{"payeeName":"","payeeAccount":"{{{a.Account}}}"}}""")) + "]";

    public void Step(int frames = 1) => Sdk.Step(frames, 0.1f);

    /// <summary>Runs past the apply's one-second wait.</summary>
    public void WaitForApply() => Step(11);

    public GameObject? Page(SceneCommonType key) => SDKUIManager.Instance.GetCommonView(key);

    public GameObject Node(SceneCommonType key, string path) =>
        Page(key)?.Find(path) ?? throw new InvalidOperationException($"no node {path} on {key}");

    public bool Shows(SceneCommonType key, string path) => Node(key, path).ActiveSelf;

    public void Click(SceneCommonType key, string path) => Node(key, path).GetComponent<Button>()!.Click();

    public void Type(SceneCommonType key, string path, string text) => Node(key, path).GetComponent<InputField>()!.Text = text;

    public string Shown(SceneCommonType key, string path) => Node(key, path).GetComponent<Text>()!.Value;

    public string? Toast => NxToastView.Instance is { running: true } toast ? toast.contentText?.Value : null;

    public static string Tip(string key) => LanguagesTool.Ins.GetTextByKey(key);

    public bool SpinnerShown => SDKUIManager.Instance.IsShow(SceneType.Loading);

    public void Dispose()
    {
        TweenEngine.Default.Detach();
        TweenEngine.Default = _oldTweens;
        Sdk.Dispose();
    }
}
