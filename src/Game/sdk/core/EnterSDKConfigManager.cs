using Kestro.Engine.Core;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The unified pacing configuration: fetched once per run, shared by every caller (callers that ask during the fetch
/// wait for it), with built-in rows per game code until it arrives.
/// </summary>
public sealed class EnterSDKConfigManager
{
    static EnterSDKConfigManager() => ProcessState.Register(Reset);

    public const string Path = "/api/game/enter_sdk";

    private static EnterSDKConfigManager? _instance;

    private readonly List<Action<NxEnterSdkConfig?>> onFinish = [];
    private NxEnterSdkConfig? config;
    private bool isLoading;

    public static EnterSDKConfigManager Instance => _instance ??= new EnterSDKConfigManager();

    /// <summary>The fetched rows by game code; empty until the configuration arrives.</summary>
    public Dictionary<string, NxGameSceneConfig> AdGameCodeConfigs { get; } = [];

    /// <summary>Answers <paramref name="finish"/> with the configuration, or with null when the fetch failed.</summary>
    public void GetConfig(Action<NxEnterSdkConfig?>? finish)
    {
        if (finish != null) onFinish.Add(finish);
        if (config != null)
        {
            AnswerAll(config);
            return;
        }
        if (isLoading) return;
        isLoading = true;
        if (!SDKGaming.StartJob(SDKTool.SendPostRequest(FrameConst.ServerHost + Path, "{}", OnReply, OnFailed)))
            OnFailed("no SDKGaming object");
    }

    /// <summary>The fetched row for <paramref name="gameCode"/>, else a new built-in row.</summary>
    public NxGameSceneConfig GetGameSceneConfig(string gameCode)
    {
        if (AdGameCodeConfigs.TryGetValue(gameCode, out var row)) return row;
        var (first, lockTimes, lockInterval) = gameCode switch
        {
            nameof(GameCode.Openbox__float) => (2, 2, 30),
            nameof(GameCode.Openbox__bubble) or nameof(GameCode.Openbox__popup) => (5, 5, 30),
            nameof(GameCode.Openbox__offline) => (0, 0, 30),
            _ => (0, 0, 0),
        };
        return new NxGameSceneConfig
        {
            gameCode = gameCode,
            firstTimes = first,
            lockTimes = lockTimes,
            lockInterval = lockInterval,
            levelMaxPerRound = 1,
            levelMaxPerDay = -1,
        };
    }

    internal static void Reset() => _instance = null;

    private void OnReply(string text)
    {
        isLoading = false;
        var reply = SdkReply.Parse(text);
        NxEnterSdkConfig? fetched = null;
        string failure = reply.msg;
        if (reply.IsSuccess)
        {
            try { fetched = reply.Data<NxEnterSdkConfig>(); }
            catch (System.Text.Json.JsonException e) { failure = e.Message; }
        }
        if (fetched == null)
        {
            OnFailed(failure);
            return;
        }
        config = fetched;
        foreach (var row in fetched.gameSceneConfigList) AdGameCodeConfigs[row.gameCode] = row;
        AnswerAll(fetched);
    }

    private void OnFailed(string error)
    {
        isLoading = false;
        Log.Error("<color=#FF0000>请求统一配置失败</color> 返回结果=" + error);
        AnswerAll(null);
    }

    private void AnswerAll(NxEnterSdkConfig? result)
    {
        var waiting = onFinish.ToArray();
        onFinish.Clear();
        foreach (var callback in waiting) callback(result);
    }
}
