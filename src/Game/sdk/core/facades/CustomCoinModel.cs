/*
 * Reads and collects the mall's game coin through two POST calls with an empty body. Both go
 * through Post, which sends refused replies, transport errors and jobs that did not start to the
 * same failure callback. The display rate stored by ReqTotalCoin is the one ReqAddCoin later
 * multiplies by.
 */
namespace Olvan.Kestro.NxSDK;

/// <summary>The currency mall's game coin on the server. Every failure finishes with 0.</summary>
public static class CustomCoinModel
{
    public const string TotalPath = "/api/custom_coin";
    public const string TakePath = "/api/custom_coin/take";

    public static void ReqTotalCoin(Action<double>? finish) => Post(TotalPath, data =>
    {
        var coin = ReplyNumbers.Double(data, "coin");
        var displayRate = ReplyNumbers.Double(data, "displayRate");
        // A missing or unreadable rate reads as 0, so the mall keeps the rate it had.
        if (displayRate > 0) SdkFacadeNeighbours.CurrencyMall.GameCoinShowRate = displayRate;
        finish?.Invoke(coin);
    }, () => finish?.Invoke(0));

    public static void ReqAddCoin(Action<double>? finish) => Post(TakePath, data =>
    {
        var mall = SdkFacadeNeighbours.CurrencyMall;
        var rate = mall.GameCoinShowRate;
        mall.GameCoin = ReplyNumbers.Double(data, "coin");
        // The caller gets the gain in display units, while the mall stores the raw total: coin
        // 120, addCoin 5 and rate 0.1 store 120 and pass on 0.5.
        finish?.Invoke(ReplyNumbers.Double(data, "addCoin") * rate);
    }, () => finish?.Invoke(0));

    private static void Post(string path, Action<System.Text.Json.Nodes.JsonNode?> success, Action failed)
    {
        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            if (reply.IsSuccess) success(reply.data);
            else failed();
        }

        if (!SDKGaming.StartJob(SDKTool.SendPostRequest(FrameConst.ServerHost + path, "", Replied, _ => failed()))) failed();
    }
}
