using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

/// <summary>
/// <see cref="SdkFixture"/> plus the SDK root object, the packaged SDK page templates next to a test page template,
/// a core page list that gives the test template to the keys the tests open, fake facades and a fake device clock.
/// </summary>
public sealed class PagesFixture : IDisposable
{
    public const string TestCoreList = """
        { "uiConfig": [
          { "type": "Slot", "view": "test/Page", "sortingLayer": "SDK", "sortingOrder": 10 },
          { "type": "PopupBox", "view": "test/Page", "sortingLayer": "SDK", "sortingOrder": 10 },
          { "type": "FloatBox", "view": "test/Page" }, { "type": "BubbleBox", "view": "test/Page" },
          { "type": "Log", "view": "sdk/Log", "sortingLayer": "SDK", "sortingOrder": 900 },
          { "type": "Loading", "view": "sdk/Loading" }, { "type": "Toast", "view": "sdk/Toast" },
          { "type": "AdLoad", "view": "sdk/AdLoad" }, { "type": "Empty", "view": "sdk/Empty" }
        ] }
        """;

    private readonly TempPrefabs _prefabs = new();
    private readonly TimeProvider _oldClock = SdkClock.Provider;
    private readonly TweenEngine _oldTweens = TweenEngine.Default;

    public PagesFixture()
    {
        SdkClock.Provider = Clock;
        TweenEngine.Default = new TweenEngine();
        TweenEngine.Default.Attach(Sdk.Loop);
        SDKResConfig.Reader = name => name switch
        {
            SDKResConfig.AssetName => CoreList,
            SDKCommonResConfig.AssetName => """{ "uiConfig": [ { "type": "RewardView", "view": "test/CommonPage" } ] }""",
            _ => null,
        };
        SdkPageNeighbours.Services = Services;
        SdkPageNeighbours.Placeholders = Placeholders;
        Root = new GameObject("SDKGaming");
    }

    public SdkFixture Sdk { get; } = new();
    public FakeTime Clock { get; } = new();
    public RecordingPageServices Services { get; } = new();
    public RecordingPlaceholders Placeholders { get; } = new();
    public GameObject Root { get; }
    public string CoreList { get; set; } = TestCoreList;

    public SDKUIManager Pages => SDKUIManager.Instance;

    public void Dispose()
    {
        GameObject.Destroy(Root);
        TweenEngine.Default.Detach();
        TweenEngine.Default = _oldTweens;
        SdkClock.Provider = _oldClock;
        // The engine puts back the slots it found, the temporary templates among them, so it goes first.
        Sdk.Dispose();
        _prefabs.Dispose();
    }
}
