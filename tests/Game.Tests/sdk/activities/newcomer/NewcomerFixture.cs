/*
 * Sets up and drives the newcomer activity for its test classes. A test sets Stage and the task
 * counters, opens the icon or the page through Icon or Page, and answers the state request with
 * JSON from State and Task. Reply finds the open request and steps the SDK so that the answer
 * takes effect. Models, the icon instance and the texture factory are static, so they are reset
 * when the fixture is built and again when it is disposed.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Sdk.Activities.Newcomer;

/// <summary>A logged-in SDK with the newcomer switch on, the real page manager and templates, and a scripted server.</summary>
public sealed class NewcomerFixture : IDisposable
{
    // The page loads its packaged pictures when it starts.
    private readonly Kestro.Engine.Rendering.ITextureFactory? _textures = Kestro.Engine.Rendering.Graphics.InstalledTextures;
    /// <summary>
    /// Field and property initializers run before this body, in the order they are written. The
    /// installed texture factory is therefore noted before Pages is built, and the login data that
    /// Pages provides exists when the lines below use it.
    /// </summary>
    public NewcomerFixture()
    {
        ResetModels();
        // A factory that is already installed is kept; the Skia one is created only when there is
        // none.
        Kestro.Engine.Rendering.Graphics.Textures = _textures ?? new Kestro.Engine.Rendering.Skia.SkiaTextureFactory();
        FrameConst.loginInfo!.configDto.gameScenesMap.newcomer_task = 1;
        FrameConst.loginInfo.accountDto.symbol = "$";
        GameObject.FindInScene(SDKGaming.ObjectName)!.Transform.Size = new System.Numerics.Vector2(1080, 1920);
    }

    public RewardPagesFixture Pages { get; } = new();

    public SdkFixture Sdk => Pages.Sdk;

    /// <summary>
    /// The stage is kept in the player's saved settings, so it can be set before an icon or page
    /// exists. The tests use 1 for a running activity and -1 for one that is over.
    /// </summary>
    public static int Stage
    {
        get => PlayerPrefs.GetInt(NxNewcomerWelfareEntrance.GuideKey);
        set => PlayerPrefs.SetInt(NxNewcomerWelfareEntrance.GuideKey, value);
    }

    /// <summary>
    /// Matches the end of the address, so a request with a query string would not be found. The
    /// result is lazy and looks at the sent list anew whenever it is enumerated.
    /// </summary>
    public IEnumerable<ScriptedExchange> Sent(string path) => Sdk.Http.Sent.Where(e => e.Request.Url.EndsWith(path, StringComparison.Ordinal));

    public void Reply(string path, string body)
    {
        // Takes the newest request still open. Throwing when there is none makes a missing request
        // fail at this point and not in a later assertion.
        var exchange = Sent(path).LastOrDefault(e => !e.IsDone) ?? throw new InvalidOperationException("no pending request to " + path);
        // The HTTP status is 200 even for refusals; those are expressed by the code inside the
        // body.
        exchange.Reply(body, 200);
        Sdk.Step();
    }

    /// <summary>
    /// The state is pasted in as raw JSON, so passing the text null gives a reply without data.
    /// </summary>
    public void ReplyState(string state, int code = 0) => Reply(NxNewcomerWelfareTaskModel.ConfigPath, $$"""{"code":{{code}},"msg":"m","data":{{state}}}""");

    /// <summary>
    /// The time left is sent as a string while the other numbers are plain. The duration is fixed
    /// at seven days, so 5.5 days left means 1.5 days have passed.
    /// </summary>
    public static string State(long leftSeconds, double amount = 0, double goal = 5, int withdraw = 0, params string[] tasks) =>
        $$"""{"amount":{{amount}},"initAmount":0.5,"leftTime":"{{leftSeconds}}","duration":7,"taskList":[{{string.Join(",", tasks)}}],"withdraw":{{withdraw}},"withdrawAmount":{{goal}}}""";

    /// <summary>
    /// A task is claimed when taked is 1. The defaults give an unclaimed task of five levels with
    /// no progress.
    /// </summary>
    public static string Task(int id, int day, string gameCode = "game_level", int levels = 5, int taked = 0, double amount = 0.3, int current = 0) =>
        $$"""{"id":{{id}},"day":{{day}},"gameCode":"{{gameCode}}","title":"task {{id}}","levels":{{levels}},"currentLevel":{{current}},"taked":{{taked}},"amount":{{amount}},"video":0}""";

    public static void Count(PlayerInfo.NewcomerWelfareTaskType kind, int count) => PlayerInfo.SetNewcomerWelfareData(kind, count);

    /// <summary>The home icon built from its template.</summary>
    public NxNewcomerWelfareEntrance Icon()
    {
        // The components are registered before the template is built, so that the finished icon
        // carries its entrance component.
        ExtendsPageComponents.RegisterAll();
        var icon = Prefabs.Instantiate("sdk/extends/NewcomerWelfareEntrance", GameObject.FindInScene(SDKGaming.ObjectName));
        Sdk.Step();
        return icon.GetComponent<NxNewcomerWelfareEntrance>()!;
    }

    /// <summary>Opens the task page on this state.</summary>
    public NxNewcomerWelfareTaskView Page(string state)
    {
        // Show sends the state request that ReplyState answers; the extra step lets the page
        // finish opening before it is fetched.
        NxNewcomerWelfareTaskModel.Instance.Show(null);
        ReplyState(state);
        Sdk.Step();
        return SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewcomerWelfareTask)!.GetComponent<NxNewcomerWelfareTaskView>()!;
    }

    public static string Shown(GameObject root, string path) => root.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Reads the same text table as the pages, so expected texts do not depend on a language
    /// written into the tests.
    /// </summary>
    public static string Tip(string key) => Brovik.LanguagesTool.Ins.GetTextByKey(key);

    public void Dispose()
    {
        // The pages go first, while their models still exist; only then are the models reset and
        // the earlier texture factory put back.
        Pages.Dispose();
        ResetModels();
        if (_textures != null) Kestro.Engine.Rendering.Graphics.Textures = _textures;
    }

    private static void ResetModels()
    {
        NxNewcomerWelfareTaskModel.ResetInstance();
        NxNewcomerWelfareModel.ResetInstance();
        NxNewcomerWelfareEntrance.instance = null;
        NxIntegralWallModel.ResetInstance();
    }
}
