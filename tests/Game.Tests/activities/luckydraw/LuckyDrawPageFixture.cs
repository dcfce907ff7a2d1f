/*
 * Opens the lucky draw page for a test that plays the server. Building it sets up the SDK through
 * RewardPagesFixture, resets the page singletons and the random seed, and fills in the login and
 * host values. Open then shows the model, answers the configuration request and returns the view,
 * or null when no view came up. Slot, Slots and ConfigReply build that answer, RunTable steps
 * frames until the table stops, and Dispose resets the process-wide state.
 */
using System.Text.Json.Nodes;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Activities.LuckyDraw;

/// <summary>The packaged lucky draw page opened through its model over a logged-in SDK; the test answers the server.</summary>
public sealed class LuckyDrawPageFixture : IDisposable
{
    public const string Macro = "&rta_token=tk&rta_event_id=ev";

    /// <summary>
    /// The Pages initialiser has already run here, so loginInfo and the SDK host must exist by the
    /// time this body writes to them.
    /// </summary>
    public LuckyDrawPageFixture()
    {
        Kestro.Engine.Rendering.Skia.SkiaGraphics.Install();
        NxLuckyDrawPhoneModel.ResetInstance();
        NxLuckyDrawPhoneRuleModel.ResetInstance();
        LazadaUtils.Reset();
        Utils.Seed(42);
        FrameConst.loginInfo!.configDto.gameScenesMap.lucky_draw = 1;
        FrameConst.loginInfo.accountDto.countryCode = "ID";
        FrameConst.loginInfo.accountDto.currency = "IDR";
        Sdk.Host.Results["getAdId"] = "gaid-1";
        Sdk.Host.Results["getLazadaMacro"] = Macro;
    }

    public RewardPagesFixture Pages { get; } = new();
    public Sdk.SdkFixture Sdk => Pages.Sdk;

    public NxLuckyDrawPhoneView? Page =>
        SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.LuckyDrawPhone)?.GetComponent<NxLuckyDrawPhoneView>();

    public NxLuckyDrawPhoneModel Model => NxLuckyDrawPhoneModel.Instance;

    /// <summary>Eight slots in ring order; slot 5 (the guided one) pays a phone piece.</summary>
    public static JsonArray Slots() =>
    [
        Slot(0, 1, 30), Slot(1, 1, 15), Slot(3, 0, 20), Slot(2, 1, 15), Slot(0, 2, 10), Slot(1, 2, 5), Slot(3, 0, 20), Slot(2, 2, 5),
    ];

    /// <summary>
    /// Indexed by the reward type passed to Slot, so a type outside 0 to 3 throws there.
    /// </summary>
    private static readonly string[] Pictures = ["lucky_key.png", "lucky_phone.png", "lucky_shop.png", "lucky_thanks.png"];

    public static JsonObject Slot(int type, int count, int chance) => new()
    {
        ["Id"] = 1, ["Icon"] = Pictures[type], ["Des"] = "slot t" + type, ["RewardType"] = type, ["RewardCount"] = count, ["Chance"] = chance,
    };

    /// <summary>
    /// The inner config is turned into a string before it goes into data, so the reply holds JSON
    /// inside JSON and has to be parsed twice.
    /// </summary>
    public static string ConfigReply(JsonArray? slots = null, int showLazada = 0, string title = "Week 1") =>
        new JsonObject
        {
            ["code"] = 0,
            ["msg"] = "success",
            ["data"] = new JsonObject
            {
                ["gameCode"] = "lucky_draw",
                ["config"] = new JsonObject
                {
                    ["title"] = title, ["phoneTitle"] = "Phone X", ["phoneIcon"] = "lucky_phone.png", ["lazadaTitle"] = "Voucher",
                    ["lazadaIcon"] = "lucky_shop.png", ["lotteryProbabilities"] = slots ?? Slots(), ["showLazada"] = showLazada,
                }.ToJsonString(),
            },
        }.ToJsonString();

    /// <summary>Opens the page: the configuration request answered with <paramref name="reply"/>.</summary>
    public NxLuckyDrawPhoneView? Open(string reply, bool guideSeen = true, int status = 200)
    {
        // The flag must be stored before Show; with guideSeen false nothing is written, and a
        // value stored earlier would stay.
        if (guideSeen) Kestro.Engine.Storage.PlayerPrefs.SetInt(NxLuckyDrawPhoneModel.GuideKey, 1);
        Model.Show(null);
        Sdk.Step();
        Pages.ServerReplies(reply, status);
        Sdk.Step(2, 0.02f);
        return Page;
    }

    /// <summary>Runs frames until the lucky table's run has ended.</summary>
    public void RunTable()
    {
        // 2000 frames of 0.02 s cap the wait at 40 simulated seconds, and a page that is gone ends
        // the loop as well.
        for (var i = 0; i < 2000 && Page is { } page && !page.tablePanel!.DrawEnd; i++) Sdk.Step(1, 0.02f);
        Sdk.Step(1, 0.02f);
    }

    public IEnumerable<string> SentUrls => Sdk.Http.Sent.Select(e => e.Request.Url);

    public void Dispose()
    {
        Pages.Dispose();
        ProcessState.ResetAll();
    }
}
