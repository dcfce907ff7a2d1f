using System.Collections;
using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

/// <summary>
/// The component of the persistent "SDKGaming" object: receives the host's messages, keeps the registry of reply
/// callbacks, runs every SDK request job, steps the SDK timers each frame and counts online time.
/// </summary>
public sealed class SDKGaming : Component
{
    static SDKGaming() => ProcessState.Register(() => instance = null);

    public const string ObjectName = "SDKGaming";
    public const string CameraName = "SDKCamera";
    public const string OnlineSecondsKey = "_online_total_seconds";
    public const string OnlineMinutesKey = "_online_total_minutes";
    public const string LogOpenKey = "ov_log_open";

    /// <summary>The shared one-second wait of the online clock.</summary>
    public static readonly WaitForSeconds ONESECOND = new(1f);

    private Dictionary<string, HostReplyRegistration>? callbackDic;
    private int callIdentifier;

    public static SDKGaming? instance { get; private set; }

    /// <summary>The camera object that draws the SDK pages (the child "SDKCamera").</summary>
    public GameObject? uiCamera { get; set; }

    /// <summary>Ids registered and not yet answered for the last time.</summary>
    public int PendingCallbacks => callbackDic?.Count ?? 0;

    /// <summary>Creates the persistent "SDKGaming" object with its "SDKCamera" child in the current scene runtime.</summary>
    public static SDKGaming Create()
    {
        var root = new GameObject(ObjectName);
        // The pages are built under it and stretch over it: it spans the screen, so their masks cover it all.
        root.Transform.Size = RectTransform.RootSize;
        var camera = new GameObject(CameraName, root);
        using (GameObject.BuildScope())
        {
            var component = root.AddComponent<SDKGaming>();
            component.uiCamera = camera;
            return component;
        }
    }

    /// <summary>Starts a job on the persistent object; false (with an error line) when there is none.</summary>
    public static bool StartJob(IEnumerator job)
    {
        if (instance == null || instance.IsDestroyed)
        {
            Log.Error("SDKGaming is not running; job dropped");
            return false;
        }
        instance.StartCoroutine(job);
        return true;
    }

    /// <summary>Registers a callback for one host reply and returns its call id ("1" first).</summary>
    public string bindCallBack(Action<string> callback) => bindCallBack(callback, _ => true);

    /// <summary>
    /// Registers a callback answered until <paramref name="isLastReply"/> says a reply was the last one (ad plays
    /// end with a terminal state); null keeps it for every reply.
    /// </summary>
    public string bindCallBack(Action<string> callback, Func<string, bool>? isLastReply)
    {
        callbackDic ??= [];
        callIdentifier++;
        var id = callIdentifier.ToString(CultureInfo.InvariantCulture);
        callbackDic[id] = new HostReplyRegistration(callback, isLastReply);
        return id;
    }

    /// <summary>Forgets a call whose host call failed, so it will never be answered.</summary>
    public void unbindCallBack(string id) => callbackDic?.Remove(id);

    /// <summary>
    /// The host's reply: the call id, a bar, then the payload. The id is split off at the first bar, so bars inside
    /// the payload reach the callback as they were sent.
    /// </summary>
    public void SDKCallBack(string message)
    {
        var bar = message.IndexOf('|');
        var id = bar < 0 ? message : message[..bar];
        var payload = bar < 0 ? "" : message[(bar + 1)..];
        Log.Info("Sdk回调=" + id);
        if (callbackDic == null || !callbackDic.TryGetValue(id, out var registration))
        {
            Log.Error("not find call-> " + id);
            return;
        }
        if (registration.IsLastReply?.Invoke(payload) == true) callbackDic.Remove(id);
        registration.Callback(payload);
    }

    /// <summary>The host's message that an OKSpin placement is ready: shows the home banner when it is that banner's placement.</summary>
    public void OnOkSpinReady(string placement)
    {
        var banner = SdkNeighbours.Extensions?.HomeBannerObject;
        var homePlacement = SdkNeighbours.ClientConfig?.HomeItemPlacement;
        if (banner != null && homePlacement != null && placement == homePlacement) banner.SetActive(true);
    }

    /// <summary>Opens the log page unless it is showing.</summary>
    public void ShowLogView() => SdkNeighbours.Pages?.ShowLogView();

    protected override void Awake()
    {
        instance = this;
        GameObject.Runtime?.DontDestroyOnLoad(GameObject);
        PlayerPrefs.SetString(FrameConst.SDK_GAME_START_TIME, FormatLocalTime(SdkClock.LocalNow));
        callbackDic ??= [];
        SdkNeighbours.Pages?.SetUICamera(uiCamera);
        if (SDKConfig.Instance?.loginConfig.isOpenLog == true || PlayerPrefs.GetInt(LogOpenKey) == 1) ShowLogView();

        var audio = new GameObject("AudioManager");
        audio.Runtime?.DontDestroyOnLoad(audio);
        SdkNeighbours.Frame?.AttachSoundManager(audio);

        PlatformUtil.GetInstance().InitApplovinMax();
        StartCoroutine(OnlineClock());
    }

    protected override void Update() => SdkNeighbours.Frame?.DoUpdate();

    protected override void OnApplicationFocus(bool focus)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "the app focus status:{0}", focus));
        if (!focus) PlayerPrefs.SetString(FrameConst.SDK_GAME_PAUSE_TIME, FormatLocalTime(SdkClock.LocalNow));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The invariant general date-time form: "MM/dd/yyyy HH:mm:ss".</summary>
    internal static string FormatLocalTime(DateTime time) => time.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    private static IEnumerator OnlineClock()
    {
        while (true)
        {
            yield return ONESECOND;
            var seconds = PlayerPrefs.GetInt(OnlineSecondsKey) + 1;
            PlayerPrefs.SetInt(OnlineSecondsKey, seconds);
            var minutes = seconds / 60;
            if (PlayerPrefs.GetInt(OnlineMinutesKey) >= minutes) continue;
            PlayerPrefs.SetInt(OnlineMinutesKey, minutes);
            SdkNeighbours.Reports?.TrackOnlineTime(minutes);
        }
    }
}
