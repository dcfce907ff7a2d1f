/*
 * Provides recorders that the page tests plug in where the SDK expects its ad, analytics,
 * placeholder and life-cycle partners. Each one only notes the calls it receives, in order, and
 * leaves the checks to the test. RecordingListener also notes the page's state at the moment of
 * each show and open step, which reveals whether the manager activates and registers a page before
 * or after it notifies.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

/// <summary>Records what the page manager asks of the ad and analytics facades.</summary>
public sealed class RecordingPageServices : ISdkPageServices
{
    public List<string> Banner { get; } = [];
    public List<(string Name, Dictionary<string, string> Properties)> Reports { get; } = [];
    public int AdWaitTimeouts { get; private set; }

    public void HideBanner(string entrance) => Banner.Add("hide " + entrance);

    public void ShowBanner(string entrance) => Banner.Add("show " + entrance);

    public void Report(string eventName, Dictionary<string, string> properties) => Reports.Add((eventName, properties));

    /// <summary>
    /// Recorded in the same list as Report; the success callback is not invoked.
    /// </summary>
    public void ReportEvent(string eventName, Dictionary<string, string> properties, Action? success) => Reports.Add((eventName, properties));

    public void AdWaitTimedOut() => AdWaitTimeouts++;
}

/// <summary>Opens stand-in placeholders that only count their opening and closing.</summary>
public sealed class RecordingPlaceholders : ISdkPlaceholderHost
{
    public List<Placeholder> Opened { get; } = [];

    public void Open(SceneType key, SDKViewLifeListener listener)
    {
        var placeholder = new Placeholder(key);
        // Hands the placeholder to the listener, through which it can be closed later.
        listener.dialog = placeholder;
        Opened.Add(placeholder);
    }

    public sealed class Placeholder(SceneType key) : ISdkPlaceholder
    {
        public SceneType Key { get; } = key;
        public int Closes { get; private set; }
        /// <summary>
        /// Gone from the first close on, while Closes keeps counting so that a repeated close can
        /// be seen.
        /// </summary>
        public bool IsGone => Closes > 0;

        public void closeDialog() => Closes++;
    }
}

/// <summary>Writes each life step with whether the page was active and counted as shown at that moment.</summary>
public sealed class RecordingListener(SceneType type) : SDKViewLifeListener
{
    public List<string> Steps { get; } = [];

    public override void OnShow() => Steps.Add("show " + State());

    public override void OnOpen() => Steps.Add("open " + State());

    public override void OnFail(string error) => Steps.Add("fail " + error);

    public override void OnHide() => Steps.Add("hide");

    public override void OnDestroy() => Steps.Add("destroy");

    private string State()
    {
        // The manager may not list the page at this moment, so the scene is searched as a second
        // choice. If neither finds it, the text reads "active=" with nothing after it.
        var page = SDKUIManager.Instance.GetView(type) ?? Kestro.Engine.Scene.GameObject.FindInScene("SDKGaming")?.Find("Page");
        return $"active={page?.ActiveSelf} isShow={SDKUIManager.Instance.IsShow(type)}";
    }
}
