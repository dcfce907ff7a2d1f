using Kestro.Game.Tests.Payout;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.activities.newuser;

/// <summary>The payout fixture with the envelope and mall switches on, the first ad's eCPM settable and a recording page listener.</summary>
public sealed class NewUserFixture : IDisposable
{
    public const string Envelope = "/api/new_user_envelope";
    public const string TakeCoin = "/api/new_user_envelope/take_coin";
    public const string MallPage = "/api/ad_rebate/V1";
    public const string Records = "/api/pointsWithdraw/withdrawRecord";

    public NewUserFixture(string currency = "USD")
    {
        Payout = new PayoutFixture(currency);
        var scenes = FrameConst.loginInfo!.configDto.gameScenesMap;
        scenes.new_user_envelope = 1;
        scenes.ad_rebate = 1;
        Ecpm = 0;
    }

    public PayoutFixture Payout { get; }
    public Listener Heard { get; } = new();

    /// <summary>What the host reports as the first ad's eCPM.</summary>
    public float Ecpm
    {
        set => Payout.Sdk.Host.Results["getFirstAdEcpm"] = value;
    }

    /// <summary>The properties of each reported event of that name, as the JSON the host received.</summary>
    public IEnumerable<string> Reported(string name) =>
        Payout.Sdk.Host.Calls.Where(c => c.Method == "reportEvent" && (string?)c.Args[0] == name).Select(c => (string)c.Args[1]!);

    public bool Shows(ExtendsSceneType page) => SDKUIManager.Instance.IsShow(page);

    /// <summary>Loads the wallet record with a coin rate, as the wallet view does after the login.</summary>
    public void Wallet(int rate)
    {
        var features = new SdkFacades.RecordingFeatures();
        SdkFacadeNeighbours.Extensions = features;
        FrameConst.loginInfo!.configDto.gameScenesMap.Balance = 1;
        PlayerInfo.InitUserScoreInfo();
        features.WalletRequests.Single()(new NxAdRebateCoinInfo { rate = rate });
    }

    public static string EnvelopeData(double cash, int rewardType = 1, string bands = "[]", int video = 0) =>
        $$"""{"cash":"{{cash.ToString(System.Globalization.CultureInfo.InvariantCulture)}}","currency":"USD","withdrawType":"","withdrawTypeIcon":"","video":{{video}},"rewardType":{{rewardType}},"ecpmItems":{{bands}}}""";

    public void Dispose()
    {
        Payout.Dispose();
    }

    public sealed class Listener : SDKViewLifeListener
    {
        public List<string> Events { get; } = [];

        public override void OnShow() => Events.Add("show");

        public override void OnOpen() => Events.Add("open");

        public override void OnFail(string error) => Events.Add("fail");

        public override void OnHide() => Events.Add("hide");

        public override void OnDestroy() => Events.Add("destroy");
    }
}
