/*
 * Claims the ad reward over GET or POST and turns the server's answer into one AdRebateInfo for
 * the caller. The public methods only choose the request; Claim sends it, times it, parses the
 * reply, reports the outcome, calls finish and then updates the wallet. The info object is created
 * per claim and shared by the success and failure handlers.
 */
using System.Text.Json.Nodes;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>The reward claimed after a rewarded ad. Every failure finishes with an <see cref="AdRebateInfo"/> of zeros.</summary>
public static class AdRebateModel
{
    public const string FinishedPath = "/api/ad_rebate/finished";
    public const string ChristmasGameCode = "christmas";

    /// <summary>GET form, used by the reward popup.</summary>
    public static void ReqFinished(Action<AdRebateInfo>? finish) =>
        Claim(finish, (success, fail) => SDKTool.SendGetRequest(FrameConst.ServerHost + FinishedPath, null, success, fail));

    /// <summary>POST form with the game code in the body.</summary>
    public static void ReqFinished(string gameCode, Action<AdRebateInfo>? finish)
    {
        // For "christmas" the body is {"data":{"gameCode":"christmas"}}.
        var body = JsonMapper.ToJson(new JsonObject { ["data"] = new JsonObject { ["gameCode"] = gameCode } });
        Claim(finish, (success, fail) => SDKTool.SendPostRequest(FrameConst.ServerHost + FinishedPath, body, success, fail));
    }

    public static void ReqChristmas(Action<AdRebateInfo>? finish) => ReqFinished(ChristmasGameCode, finish);

    /// <summary>
    /// Takes a factory instead of a ready request, because the reply handlers handed to it close
    /// over this claim's start time and info.
    /// </summary>
    private static void Claim(Action<AdRebateInfo>? finish, Func<Action<string>, Action<string>, System.Collections.IEnumerator> request)
    {
        // Runs before the factory is called at the end of this method, so the request is built
        // after the header change.
        HeaderUtils.ChangeHeader();
        var started = SdkClock.Provider.GetTimestamp();
        var info = new AdRebateInfo();

        void Replied(string text)
        {
            var seconds = SdkClock.Provider.GetElapsedTime(started).TotalSeconds;
            var reply = SdkReply.Parse(text);
            if (!reply.IsSuccess)
            {
                // Only a parsed reply is tracked; a request that fails in transport goes through
                // Failed, which sends no event.
                SDKReport.TrackAdRebate(seconds, false);
                info.failed = true;
                finish?.Invoke(info);
                return;
            }
            SDKReport.TrackAdRebate(seconds, true);
            info.addCoin = ReplyNumbers.Double(reply.data, "addCoin");
            info.coins = ReplyNumbers.Double(reply.data, "coin");
            var hasBonus = ReplyNumbers.Has(reply.data, "addBonus");
            if (hasBonus)
            {
                info.addBonus = ReplyNumbers.Double(reply.data, "addBonus");
                info.bonus = ReplyNumbers.Double(reply.data, "bonus");
            }
            // The caller hears first, so inside finish the new totals are in info while the wallet
            // has not yet been given them.
            finish?.Invoke(info);
            // A successful reply that grants nothing leaves the wallet alone: addCoin 0 with coin
            // 500 still gives the caller 500 but skips UpdateScore.
            if (info.addCoin <= 0) return;
            // A reply without bonus fields says nothing about the bonus: keep the wallet's.
            if (hasBonus) PlayerInfo.UpdateScore(info.coins, info.bonus);
            else PlayerInfo.UpdateScore(info.coins);
        }

        void Failed()
        {
            info.failed = true;
            finish?.Invoke(info);
        }

        // A job that does not start is handled as a failed claim, so finish is still told.
        if (!SDKGaming.StartJob(request(Replied, _ => Failed()))) Failed();
    }
}
