using Kestro.Engine.UI;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.TestPanel;

/// <summary>The packaged test panel opened over a logged-in SDK with the real page manager and two coin types.</summary>
public sealed class TestPanelFixture : IDisposable
{
    public const string FirstCoin = "gold";
    public const string SecondCoin = "cash";

    public TestPanelFixture()
    {
        SDKConfig.Instance!.currencyConfig = [new CoinCodes { sysCode = FirstCoin }, new CoinCodes { sysCode = SecondCoin }];
        FrameConst.loginInfo!.accountDto.userId = 4711;
        FrameConst.loginInfo.accountDto.deviceId = "dev-1";
        Panel = TestPanelDev.OpenIfEnabled(null, new TestPanelSettings { enabled = true, assistPassword = "2580" })!;
        Pages.Sdk.Step();
    }

    public RewardPagesFixture Pages { get; } = new();
    public ADController Panel { get; }

    public Sdk.SdkFixture Sdk => Pages.Sdk;

    public IEnumerable<TestPanelButton> Buttons => Panel.GameObject.GetComponentsInChildren<TestPanelButton>(true);

    /// <summary>Presses the panel's button bound to that operation (and argument).</summary>
    public void Press(string operation, int argument = 0)
    {
        var button = Buttons.Single(b => b.operation == operation && b.argument == argument);
        button.GetComponent<Button>()!.OnClick.Invoke();
    }

    /// <summary>The panel goes first, so its balance subscriptions end; then everything a login from it started.</summary>
    public void Dispose()
    {
        if (!Panel.GameObject.IsDestroyed) Kestro.Engine.Scene.GameObject.Destroy(Panel.GameObject);
        Sdk.Step();
        Pages.Dispose();
        GameBoot.ResetForNextBoot();
    }
}
