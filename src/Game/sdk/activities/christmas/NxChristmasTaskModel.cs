using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The Christmas tree event: shakes earned by finished game levels, kept in the preference store, and the
/// configuration of the three trees from the server.
/// </summary>
public sealed class NxChristmasTaskModel : ViewModel<NxChristmasTaskModel>
{
    public const string ConfigPath = "/api/game/config";
    public const string ConfigBody = "{\"data\": {\"gameCode\": \"christmas\"}}";

    public NxChristmasConfigModel? Config;

    /// <summary>Raised with the new count whenever the available shakes grow.</summary>
    public event Action<int>? ShakeTimeUpdate;

    /// <summary>A configuration request started by a finished level is running.</summary>
    public bool isLoading;

    public int CanShakeTimes
    {
        get => PlayerPrefs.GetInt("NxChristmas_CanShakeTimes", 0);
        set
        {
            var grew = value > CanShakeTimes;
            PlayerPrefs.SetInt("NxChristmas_CanShakeTimes", value);
            if (grew) ShakeTimeUpdate?.Invoke(value);
        }
    }

    public int HasShakeTimes
    {
        get => PlayerPrefs.GetInt("NxChristmas_HasShakeTimes", 0);
        set => PlayerPrefs.SetInt("NxChristmas_HasShakeTimes", value);
    }

    /// <summary>Game levels per shake; −1 until a configuration has told.</summary>
    public int level
    {
        get => PlayerPrefs.GetInt("NxChristmas_level", -1);
        set => PlayerPrefs.SetInt("NxChristmas_level", value);
    }

    public int currentLevel
    {
        get => PlayerPrefs.GetInt("NxChristmas_currentLevel", 0);
        set => PlayerPrefs.SetInt("NxChristmas_currentLevel", value);
    }

    /// <summary>One finished game level; every <see cref="level"/> of them earn a shake.</summary>
    public void AddChristmasTaskLevel()
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.ChristmasTask)) return;
        currentLevel += 1;
        if (level != -1)
        {
            EarnWhenReached();
            return;
        }
        if (isLoading) return;
        isLoading = true;
        ReqConfig(_ =>
        {
            isLoading = false;
            EarnWhenReached();
        }, _ => isLoading = false);
    }

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.ChristmasTask, ExtendsSceneType.ChristmasTask);

    public override void ReqStar(Action? success, Action? fail)
    {
        ShowLoading();
        ReqConfig(_ =>
        {
            HideLoading();
            success?.Invoke();
        }, _ =>
        {
            HideLoading();
            fail?.Invoke();
        });
    }

    /// <summary>The configuration; its level count is remembered. Unreadable data counts as a failure.</summary>
    public void ReqConfig(Action<NxChristmasConfigModel>? success, Action<string>? fail)
    {
        var job = SDKTool.SendPostRequest(FrameConst.ServerHost + ConfigPath, ConfigBody, text =>
        {
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                Failed(reply.msg, fail);
                return;
            }
            var config = Parse(reply.data);
            if (config == null)
            {
                Failed("bad christmas config", fail);
                return;
            }
            level = config.level;
            Config = config;
            success?.Invoke(config);
        }, error => Failed(error, fail));
        if (!SDKGaming.StartJob(job)) Failed("no SDKGaming object", fail);
    }

    // A level of 0 or below would earn a shake on every level; the configuration is then unusable.
    private void EarnWhenReached()
    {
        var perShake = level;
        if (perShake <= 0 || currentLevel < perShake) return;
        currentLevel = 0;
        CanShakeTimes += 1;
    }

    private static NxChristmasConfigModel? Parse(JsonNode? data)
    {
        try
        {
            var text = data?["config"]?.GetValue<string>();
            if (string.IsNullOrEmpty(text)) return null;
            var inner = JsonNode.Parse(text)?["config"];
            return inner == null ? null : JsonMapper.FromJson<NxChristmasConfigModel>(inner.ToJsonString());
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static void Failed(string message, Action<string>? fail)
    {
        Log.Warning("<color=#FF0000>获取圣诞配置失败</color> " + message);
        fail?.Invoke(message);
    }
}
