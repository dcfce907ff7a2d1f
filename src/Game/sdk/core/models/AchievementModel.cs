/*
 * Fetches the player's achievement progress, claims a reached reward and doubles it, all through
 * one private Request that wraps RewardRequests.Post. Request shows the loading page when asked
 * and joins server refusals and failed requests into the caller's single fail callback. Claiming
 * and doubling hand the returned balance to the ledger cache before the caller's success runs.
 */
namespace Olvan.Kestro.NxSDK;

/// <summary>The player's achievement progress, its reward and the reward's doubling; both callbacks are required.</summary>
public sealed class AchievementModel
{
    static AchievementModel() => ProcessState.Register(Reset);

    private static AchievementModel? instance;

    public static AchievementModel Instance => instance ??= new AchievementModel();

    public void GetData(bool showLoading, Action<OvData_Achievement> success, Action<string> fail) =>
        Request<OvData_Achievement>(showLoading, RewardRequests.AchievementStartPath, "", success, fail);

    public void ReachReward(bool showLoading, Action<OvData_Achievement> success, Action<string> fail) =>
        Request<OvData_Achievement>(showLoading, RewardRequests.AchievementFinishedPath, "", data =>
        {
            RewardRequests.SyncBalance(data.userCoin);
            success(data);
        }, fail);

    public void DoubleReward(bool showLoading, OvData_Achievement data, Action<OvData_Achievement> success, Action<string> fail) =>
        Request<OvDataDouble>(showLoading, RewardRequests.DoublesPath, RewardRequests.DoubleBody(GameCode.Achievement), reply =>
        {
            data.award ??= new OvAward();
            // The reply is added to the caller's own object: an award of 50 with a reply of 50
            // becomes 100, and a reply without an award adds 0.
            data.award.amount += reply.award?.amount ?? 0;
            data.award.doubles = 0;
            data.userCoin = reply.userCoin ?? data.userCoin;
            RewardRequests.SyncBalance(reply.userCoin);
            success(data);
        }, fail);

    public void AdClick() => SDKReport.AchievementAdClick();

    public void AdShow() => SDKReport.AchievementAdShow();

    public void AdSuccess() => SDKReport.AchievementAdSuccess();

    public void AdFailed() => SDKReport.AchievementAdFailed();

    public void ShowLoading() => CorePages.ShowView(SceneType.Loading);

    public void HideLoading() => CorePages.HideView(SceneType.Loading);

    internal static void Reset() => instance = null;

    private void Request<T>(bool showLoading, string path, string body, Action<T> success, Action<string> fail) where T : class, new()
    {
        if (showLoading) ShowLoading();
        // Tied to the same flag, so a call made without loading leaves a page opened through
        // ShowLoading alone.
        void Hide()
        {
            if (showLoading) HideLoading();
        }

        RewardRequests.Post<T>(path, body, data =>
        {
            // The loading page stays up until success returns; on both failure paths it is hidden
            // before fail runs.
            success(data);
            Hide();
        }, msg =>
        {
            Hide();
            fail(msg);
        }, failure =>
        {
            Hide();
            fail(failure);
        });
    }
}
