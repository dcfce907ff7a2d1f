/*
 * Turns log lines into coloured rows on a debug page. Awake registers OnLogLine as a log sink; it
 * maps the level to a numeric type, moves lines from other threads to the main thread and calls
 * HandleLog. HandleLog adds the line to the shared FrameConst.logList, then ShowRow builds or
 * reuses a row, so the kept lines and the rows are two separate lists with separate limits. The
 * settings text is rebuilt by ResetConfigInfo on each switch tap that does not close the page, and
 * CopyConfig copies that text as last built.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The on-device log page: captures every log line while it exists (the kept list outlives it), shows the SDK
/// version, the login settings without their keys and tokens and the login state without the access token, and
/// copies either to the clipboard. Three quick taps on its switch turn the log off and close it.
/// </summary>
public sealed class NxLog : NxView
{
    static NxLog() => ProcessState.Register(() => Instance = null);

    public const string LogOpenKey = "ov_log_open";
    public const int MaxRows = 1000;
    public static readonly TimeSpan TapWindow = TimeSpan.FromMilliseconds(250);

    public GameObject? logRoot;
    public GameObject? textParent;
    public GameObject? logTxtObj;
    public Button? switchBtn;
    public Button? clearBtn;
    public Button? copyBtn;
    public Text? configText;
    public Button? configCopyBtn;
    public Button? showAdDebugBtn;

    public readonly List<LogItem> logList = [];
    public int click;
    public DateTime lastClickTime = DateTime.MinValue;

    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Yellow = new(1, 0.92f, 0.016f);

    private int mainThreadId;
    private MainThreadQueue? mainThread;

    public static NxLog? Instance { get; private set; }

    public void HandleLog(string message, string stackTrace, int type)
    {
        var entry = new LogVO { message = message, stackTrace = type is 0 or 4 ? stackTrace : "", type = type };
        // The size is checked before the add and one entry is dropped, so the list levels off at
        // maxLogs + 1 entries.
        if (FrameConst.logList.Count > FrameConst.maxLogs) FrameConst.logList.RemoveAt(0);
        FrameConst.logList.Add(entry);
        ShowRow(entry);
    }

    /// <summary>
    /// Taps at 0, 200 and 400 ms count 1, 2, 3: the first two toggle the log root and so cancel
    /// out, and the third stores 0 under LogOpenKey. A gap over 250 ms starts again at 1. A locked
    /// view stays open, though the stored switch is already off.
    /// </summary>
    public void SwitchClick()
    {
        var now = SdkClock.LocalNow;
        if (now - lastClickTime <= TapWindow)
        {
            click += 1;
            if (click >= 3)
            {
                click = 0;
                PlayerPrefs.SetInt(LogOpenKey, 0);
                if (!isLockView) Destroy();
                return;
            }
        }
        else
        {
            click = 1;
        }
        lastClickTime = now;
        if (logRoot != null) logRoot.SetActive(!logRoot.ActiveSelf);
        ResetConfigInfo();
    }

    /// <summary>
    /// Empties the shared kept list as well as the rows, so a later CopyLog holds only lines logged
    /// after this.
    /// </summary>
    public void ClearLog()
    {
        FrameConst.logList.Clear();
        foreach (var item in logList) GameObject.Destroy(item.obj);
        logList.Clear();
    }

    /// <summary>
    /// Reads the kept list, not the rows, so it includes lines that never got a row; time stamps
    /// and stack traces are left out.
    /// </summary>
    public void CopyLog() =>
        PlatformUtil.GetInstance().CopyToClipBoard(string.Concat(FrameConst.logList.Select(l => l.message + "\n")));

    public void CopyConfig() => PlatformUtil.GetInstance().CopyToClipBoard(configText?.Value ?? "");

    public void ShowAdDebug() => PlatformUtil.GetInstance().ShowMediationDebugger();

    public void Close()
    {
        if (!isLockView) Destroy();
    }

    public void ResetConfigInfo()
    {
        var text = "<color=#00FF00>SDK版本</color>: " + (SDKConfig.Instance?.SDK_VERSION ?? "") + " \n"
            + "<color=#00FF00>配置信息</color>: " + LoginSettingsWithoutSecrets() + " \n"
            + "<color=#00FF00>oneLink</color>: " + (SDKExtendsResConfig.Instance?.shareConfig.OneLinkId_Android ?? "") + " \n";
        text += FrameConst.loginInfo != null
            ? "<color=#00FF00>登陆信息</color>: " + LoginInfoWithoutToken(FrameConst.loginInfo) + " \n"
            : "<color=#FF0000>未登录或登陆失败</color>\n";
        if (configText != null) configText.Value = text;
        Invoke(ResetUI, 0.1f);
    }

    public void ResetUI()
    {
        if (configText?.GameObject.Parent?.GetComponent<VerticalLayoutGroup>() is { } layout) layout.Spacing = 1;
    }

    /// <summary>The login settings as JSON without the partners' keys and tokens.</summary>
    internal static string LoginSettingsWithoutSecrets()
    {
        // Without an SDK config a default LoginConfig is printed. Keys are removed from a parsed
        // copy, which leaves the live settings unchanged. Removal goes by JSON name, so a new
        // secret field must be added here or it will be shown and copied.
        var settings = SDKConfig.Instance?.loginConfig ?? new LoginConfig();
        if (JsonNode.Parse(JsonMapper.ToJson(settings)) is not JsonObject json) return "";
        json.Remove("is_AppKey");
        json.Remove("ascribeKey");
        json.Remove("adjustAppToken");
        (json["topOnConfig"] as JsonObject)?.Remove("appKey");
        return json.ToJsonString();
    }

    /// <summary>The login state as JSON without the account's access token; the login header is never part of it.</summary>
    internal static string LoginInfoWithoutToken(LoginInfo info)
    {
        if (JsonNode.Parse(JsonMapper.ToJson(info)) is not JsonObject json) return "";
        (json["accountDto"] as JsonObject)?.Remove("accessToken");
        return json.ToJsonString();
    }

    protected override void Awake()
    {
        // The sink is added last because OnLogLine reads the thread id and the queue, and may be
        // called as soon as it is registered.
        Instance = this;
        mainThreadId = Environment.CurrentManagedThreadId;
        mainThread = GameObject.Runtime?.Loop?.MainThread;
        Log.AddSink(OnLogLine);
    }

    protected override void Start()
    {
        switchBtn?.OnClick.AddListener(SwitchClick);
        clearBtn?.OnClick.AddListener(ClearLog);
        copyBtn?.OnClick.AddListener(CopyLog);
        configCopyBtn?.OnClick.AddListener(CopyConfig);
        showAdDebugBtn?.OnClick.AddListener(ShowAdDebug);
    }

    protected override void OnDestroy()
    {
        Log.RemoveSink(OnLogLine);
        // Cleared only by the page that holds it, so destroying an older page does not unset a
        // newer one.
        if (Instance == this) Instance = null;
    }

    private void OnLogLine(LogLevel level, string message)
    {
        var type = level switch
        {
            LogLevel.Error => 0,
            LogLevel.Warning => 2,
            _ => 3,
        };
        // Taken here, on the logging thread, since inside the posted action it would show the main
        // thread's stack instead of the caller's.
        var stackTrace = type == 0 ? Environment.StackTrace : "";
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            HandleLog(message, stackTrace, type);
            return;
        }
        // Lines logged on other threads reach the rows on the main thread, and only while the page still exists.
        mainThread?.Post(() =>
        {
            if (!IsDestroyed) HandleLog(message, stackTrace, type);
        });
    }

    private void ShowRow(LogVO entry)
    {
        // Without a parent or a template the line gets no row, but HandleLog has already kept it.
        if (textParent == null || logTxtObj == null) return;
        LogItem item;
        // Once 1001 rows exist, the oldest row is taken from the front and reused, so no further
        // objects are created.
        if (logList.Count > MaxRows)
        {
            item = logList[0];
            logList.RemoveAt(0);
        }
        else
        {
            var obj = GameObject.Instantiate(logTxtObj, textParent);
            item = new LogItem { obj = obj, text = obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>(true) };
        }
        item.log = entry;
        logList.Add(item);
        var row = item.obj!;
        row.SetParent(textParent);
        row.SetActive(true);
        row.Transform.LocalScale = System.Numerics.Vector2.One;
        if (item.text != null)
        {
            // The time is that of filling the row, which for a line posted from another thread is
            // later than when it was logged.
            item.text.Value = SdkClock.LocalNow.ToString("yyyy-MM-dd HH:mm:ss ", CultureInfo.InvariantCulture) + entry.message;
            item.text.Color = entry.type is 0 or 4 ? Red : entry.type == 2 ? Yellow : Color.White;
        }
        // A reused row still sits at its old place among its siblings, so it is moved to the end
        // to match its place in logList.
        row.SetAsLastSibling();
    }
}
