using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using ScriptedExchange = Kestro.Game.Tests.Sdk.ScriptedExchange;

namespace Kestro.Game.Tests.Sdk.Extends.OfferWall;

/// <summary>
/// A logged-in SDK with the offer wall switched on and an advertising id, the real page manager on the packaged
/// templates and a scripted server: the test answers the wall's requests and the host's ad states.
/// </summary>
public sealed class OfferWallFixture : IDisposable
{
    public OfferWallFixture()
    {
        ResetModels();
        FrameConst.loginInfo!.configDto.gameScenesMap.coin_wall = 1;
        FrameConst.loginInfo.accountDto.inviteCode = "INV42";
        SDKConfig.Instance!.loginConfig.prdid = "kestro";
        Sdk.Host.Results["getAdId"] = "gaid-1";
        // The page's root spans the design screen, as the app's does.
        GameObject.FindInScene(SDKGaming.ObjectName)!.Transform.Size = new System.Numerics.Vector2(1080, 1920);
    }

    public RewardPagesFixture Pages { get; } = new();

    public SdkFixture Sdk => Pages.Sdk;

    public static NxIntegralWallModel Model => NxIntegralWallModel.Instance;

    public GameObject? Wall => SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.IntegralWall);

    public IEnumerable<ScriptedExchange> Sent(string path) => Sdk.Http.Sent.Where(e => e.Request.Url.EndsWith(path, StringComparison.Ordinal));

    public bool Pending(string path) => Sent(path).Any(e => !e.IsDone);

    /// <summary>Answers the waiting request of <paramref name="path"/> and runs the frame that delivers it.</summary>
    public void Reply(string path, string body)
    {
        var exchange = Sent(path).LastOrDefault(e => !e.IsDone) ?? throw new InvalidOperationException("no pending request to " + path);
        exchange.Reply(body, 200);
        Sdk.Step();
    }

    public void ReplyData(string path, string data, int code = 0) => Reply(path, $$"""{"code":{{code}},"msg":"m","data":{{data}}}""");

    /// <summary>Opens the wall on this configuration and lets its delayed refresh run.</summary>
    public NxIntegralWallView Open(string config)
    {
        Model.Show((SDKViewLifeListener?)null);
        ReplyData(NxIntegralWallModel.ConfigPath, config);
        Sdk.Step(3);
        return Wall!.GetComponent<NxIntegralWallView>()!;
    }

    public List<GameObject> Rows => [.. Wall!.Find("Root/Scroll/GameItemContent")!.Children.Where(c => c.GetComponent<NxIntegralWallItem>() != null)];

    public List<GameObject> Cells => [.. Wall!.Find("Root/Scroll/GameItemContent")!.Children.Where(c => c.Name.Contains("OKSpin", StringComparison.Ordinal))];

    /// <summary>The task lines of a row, after its three fixed children.</summary>
    public static List<GameObject> Lines(GameObject row) => [.. row.Find("task_content")!.Children.Skip(3)];

    public static string Label(GameObject line) => line.Find("btn/Text")!.GetComponent<Text>()!.Value;

    public static string Progress(GameObject line) => line.Find("progress")!.GetComponent<Text>()!.Value;

    public static void Press(GameObject line) => line.Find("btn")!.GetComponent<Button>()!.Click();

    public static string Tip(string key) => Brovik.LanguagesTool.Ins.GetTextByKey(key);

    /// <summary>One partner app as the server sends it; tasks are JSON objects.</summary>
    public static string App(string prdId, int index, int invitedType = 0, string homeImage = "", params string[] tasks) =>
        $$"""{"index":{{index}},"prdId":"{{prdId}}","image":"","homeImage":"{{homeImage}}","pkgName":"pkg.{{prdId}}","clsName":"cls","oneLinkUrl":"https://app.link/{{prdId}}","mediaSource":"wall","invitedType":{{invitedType}},"tasks":[{{string.Join(",", tasks)}}]}""";

    public static string Task(int id, string gameCode = "level", int levels = 3, int current = 0, int taked = 0, int video = 0, double amount = 100) =>
        $$"""{"id":{{id}},"gameCode":"{{gameCode}}","title":"task {{id}}","levels":{{levels}},"currentLevel":{{current}},"video":{{video}},"amount":{{amount}},"taked":{{taked}}}""";

    public static string Config(string apps, string others = "", int rewardType = 0, double amount = 0, double minAmount = 1, double total = 0) =>
        $$"""{"withdrawItems":[{{apps}}],"weight":0,"prdIdAdNumMap":{},"otherCoinWallItems":[{{others}}],"rewardType":{{rewardType}},"amount":{{amount}},"totalAmount":{{total}},"minAmount":{{minAmount}}}""";

    public void Dispose()
    {
        Pages.Dispose();
        ResetModels();
    }

    private static void ResetModels()
    {
        NxIntegralWallModel.ResetInstance();
        NxIntegralWallHomeModel.ResetInstance();
        NxIntegralWallRuleModel.ResetInstance();
        Olvan.Kestro.NxSDK.ConfigManager.Reset();
    }
}
