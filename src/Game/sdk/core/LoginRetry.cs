using Kestro.Engine.Core;

namespace Olvan.Kestro.NxSDK;

/// <summary>Repeats the start-up login until it succeeds, backing off between failed attempts.</summary>
public sealed class LoginRetry(Action<LoginInfo> success, bool isAutoInitScoreInfo, Action<int>? onFailedAttempt)
{
    public const float FirstDelaySeconds = 0.25f;
    public const float MaxDelaySeconds = 4f;

    private int failures;

    /// <summary>Seconds to wait after the given number of failures: a quarter second doubling up to the cap.</summary>
    public static float DelayAfter(int failures) =>
        Math.Min(MaxDelaySeconds, FirstDelaySeconds * MathF.Pow(2, Math.Clamp(failures - 1, 0, 16)));

    public void Attempt() => NxSDK.SDKInit(success, Failed, isAutoInitScoreInfo);

    private void Failed()
    {
        failures++;
        onFailedAttempt?.Invoke(failures);
        var delay = DelayAfter(failures);
        Log.Warning($"login failed {failures} time(s); retrying in {delay:0.##} s");
        if (!SDKGaming.StartJob(SDKTool.Invoke(delay, Attempt))) Log.Error("login retry dropped: SDKGaming is not running");
    }
}
