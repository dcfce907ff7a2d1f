/*
 * Takes the offer wall from opening to a claimed task, then tries a broken reply, the home pop-up,
 * a cash wall and the rules page. Tests open pages through their models, find rows by product id
 * and tap them. Server state is read directly from the in-process server, and replies queued on it
 * replace its own answers for the wall request. Leaving and regaining focus stands for the trip to
 * the partner app.
 */
using Kestro.App.Rewards;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using Text = Kestro.Engine.UI.Text;

namespace Kestro.App.Tests.OfferWall;

/// <summary>
/// The whole app booted headless against the in-process rewards server and the desktop host, driven by taps through
/// the window's input queue: the offer wall opens from its model, a partner app reported installed by the host is
/// opened, and back in the app its install task is claimed for server coins.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class OfferWallBootTests : IDisposable
{
    private const string FruitPackage = "com.kestro.partner.fruitparty";
    private const string WallConfigPath = "/overseas_game_service/api/coin_wall";

    /// <summary>
    /// The host reports this package as installed, which lets the install task be completed without
    /// a real installation.
    /// </summary>
    private readonly BootedApp _app = new("--installed", FruitPackage, "--ad-seconds", "1");

    public void Dispose() => _app.Dispose();

    private RewardsSession Session => _app.Session;

    private static GameObject? Wall => SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWall);

    [Fact]
    public void The_wall_opens_installs_through_the_host_and_claims_the_install_task_back_in_the_app()
    {
        NxIntegralWallModel.Instance.Show((SDKViewLifeListener?)null);
        // Waits for the rows too, because the line lookups below need the whole list in place.
        PumpUntil(() => Wall is { ActiveSelf: true } && Rows.Count == 3);
        Run(0.5f);
        Render("offerwall-guide.png");

        // The first visit's guide points at the first task; a tap of the overlay ends it for good.
        var guide = SDKUIManager.Instance.GetCommonView(SceneCommonType.GuideView_IntegralWall);
        Assert.NotNull(guide);
        Tap(Line("fruit_party", 0).Find("btn")!);
        Assert.Null(SDKUIManager.Instance.GetCommonView(SceneCommonType.GuideView_IntegralWall));
        Assert.Equal(1, Kestro.Engine.Storage.PlayerPrefs.GetInt(NxGuideView_IntegralWall.SeenKey));
        Render("offerwall-page.png");

        var installLine = Line("fruit_party", 0);
        Assert.Equal(Localised("Install"), Label(installLine));
        // Taken before the claim, so the later check measures the 300 coins gained and does not
        // depend on the starting balance.
        var coinsBefore = Coins();
        Tap(installLine.Find("btn")!);
        // The host answers once the partner app's attribution has reached the server; the page reports that answer.
        PumpUntil(() => Session.Host.Calls.Any(c => c.Method == "reportEvent" && (string?)c.Arguments[0] == "Integral_Wall_item_click"));

        // Back from the partner app: the page reloads and the server now counts the app as installed.
        _app.Engine.Runtime.SetFocus(false);
        _app.Engine.Runtime.SetFocus(true);
        // The line is looked up again on every pass because the reload may replace the row
        // objects; the label turning to the claim text shows that the server's new state has
        // arrived.
        PumpUntil(() => Label(Line("fruit_party", 0)) == Localised("Claim"));
        Run(0.5f);

        Tap(Line("fruit_party", 0).Find("btn")!);
        PumpUntil(() => SDKUIManager.Instance.GetCommonView(SceneCommonType.RewardView) is { ActiveSelf: true });
        Assert.Equal(Localised("Received"), Label(Line("fruit_party", 0)));
        Assert.Equal(coinsBefore + 300, Coins());
        Render("offerwall-claimed.png");

        // Removes the reward view so that it does not cover the wall during the scroll and the
        // closing tap.
        SDKUIManager.Instance.DestroyView(SceneCommonType.RewardView);
        Run(0.2f);

        // The animated cross-promotion cell at the end of the list plays the server's GIF.
        var animated = Wall!.GetComponentsInChildren<AnimatedPicture>(true).Single();
        PumpUntil(() => animated.FrameCount == 2);
        // A normalized position of zero is the end of the list, where the animated cell sits.
        Wall.Find("Root/Scroll")!.GetComponent<Kestro.Engine.UI.ScrollRect>()!.NormalizedPosition = System.Numerics.Vector2.Zero;
        Run(0.6f);
        Render("offerwall-bottom.png");
        Tap(Wall!.Find("Root/closeBtn")!);
        Run(0.2f);
        Assert.Null(Wall);
    }

    [Fact]
    public void A_broken_reply_opens_nothing_and_leaves_no_spinner_then_the_pop_up_rules_and_cash_header_render()
    {
        var server = Session.Backend.LocalServer!;
        server.Replies.Enqueue(WallConfigPath, Kestro.LocalServer.Scripting.ScriptedReply.Malformed());
        NxIntegralWallModel.Instance.Show((SDKViewLifeListener?)null);
        // Nothing pending means the broken reply has been taken. The extra second then gives the
        // app time to handle it before the test checks that no wall and no loading view remain.
        PumpUntil(() => server.Replies.Pending(WallConfigPath) == 0);
        Run(1);
        Assert.Null(Wall);
        Assert.False(SDKUIManager.Instance.IsShow(SceneType.Loading));

        var picture = server.BaseUrl + "/pictures/home_tiles.png";
        NxIntegralWallHomeModel.Instance.Show(new NxIntegralItem { prdId = "tile_town", homeImage = picture }, null);
        // The picture loads on its own, so the test waits for it to reach the cache before
        // rendering.
        PumpUntil(() => LoadUtils.cacheImage.ContainsKey(picture));
        Run(0.5f);
        Render("offerwall-home-popup.png");
        Tap(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallHome)!.Find("Root/close")!);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallHome));

        // In this raw string single braces are plain JSON and doubled braces insert a value. The
        // data holds one cash item with two tasks, the first complete at 1 of 1 and the second at
        // 4 of 10.
        var cash = System.Text.Json.Nodes.JsonNode.Parse($$"""
            {"withdrawItems":[{"index":1,"prdId":"word_garden","image":"{{server.BaseUrl}}/pictures/wall_words.png","pkgName":"p","invitedType":1,
              "tasks":[{"id":1,"gameCode":"install","title":"Install and open Word Garden","levels":1,"currentLevel":1,"amount":0.2},
                       {"id":2,"gameCode":"level","title":"Solve 10 puzzles","levels":10,"currentLevel":4,"amount":1.5,"video":1}]}],
             "otherCoinWallItems":[],"rewardType":1,"amount":0.8,"totalAmount":2.4,"minAmount":1}
            """);
        // Must be queued before Show, since opening the wall sends the request that consumes it.
        server.Replies.Enqueue(WallConfigPath, Kestro.LocalServer.Scripting.ScriptedReply.Success(cash));
        NxIntegralWallModel.Instance.Show((SDKViewLifeListener?)null);
        // One cash item and an empty second list give exactly one row.
        PumpUntil(() => Wall is { ActiveSelf: true } && Rows.Count == 1);
        PumpUntil(() => LoadUtils.cacheImage.ContainsKey(server.BaseUrl + "/pictures/wall_words.png"));
        Run(0.5f);
        Render("offerwall-cash.png");

        // The guide lies over the wall and would take the tap, so it is dismissed before the help
        // button is used.
        Tap(SDKUIManager.Instance.GetCommonView(SceneCommonType.GuideView_IntegralWall)!.Find("nextBtn")!);
        Tap(Wall!.Find("Root/helpBtn")!);
        Run(0.5f);
        Render("offerwall-rules.png");
        Tap(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallRule)!.Find("Root/close")!);
        Assert.Null(SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWallRule));
    }

    /// <summary>
    /// Empty when the wall or its content is absent, so waits can poll it before the page exists.
    /// Children without the item component are left out.
    /// </summary>
    private List<GameObject> Rows =>
        [.. Wall?.Find("Root/Scroll/GameItemContent")?.Children.Where(c => c.GetComponent<Olvan.Kestro.NxExtends.NxIntegralWallItem>() != null) ?? []];

    /// <summary>
    /// The task index counts from zero after three leading children that are not task lines, so
    /// task 0 is the fourth child. Single throws when the product has no row or more than one.
    /// </summary>
    private GameObject Line(string prdId, int task)
    {
        var row = Rows.Single(r => r.GetComponent<Olvan.Kestro.NxExtends.NxIntegralWallItem>()!.integralItem!.prdId == prdId);
        return row.Find("task_content")!.Children.Skip(3).ElementAt(task);
    }

    private static string Label(GameObject line) => line.Find("btn/Text")!.GetComponent<Text>()!.Value;

    private static string Localised(string key) => Brovik.LanguagesTool.Ins.GetTextByKey(key);

    /// <summary>
    /// Reads the balance from the server's own account for this device, so a claim is proved there
    /// and not just on screen. It needs a completed login.
    /// </summary>
    private double Coins() => Session.Backend.LocalServer!.Accounts.Find(FrameConst.loginInfo!.accountDto.deviceId)!.Wallet.Coin;

    private void Tap(GameObject target) => _app.Tap(target);

    private void Run(float seconds) => _app.Run(seconds);

    private void PumpUntil(Func<bool> done) => _app.PumpUntil(done);

    private void Render(string file) => _app.Render(file);
}
