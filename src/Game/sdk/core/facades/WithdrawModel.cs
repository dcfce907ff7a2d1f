using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDK;

/// <summary>The host's own withdraw page.</summary>
public static class WithdrawModel
{
    /// <summary>After the host answers, every balance is refreshed, then the reply text goes to the callback unchanged.</summary>
    public static void OpenWithdraw(string sysCode, Action<string>? callback) =>
        PlatformUtil.GetInstance().OpenWithdraw(sysCode, status =>
        {
            ScoreInfoSys.UpdateUserAllScoreInfo();
            callback?.Invoke(status);
        });
}
