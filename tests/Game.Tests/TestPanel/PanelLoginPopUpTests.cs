/*
 * Logs in from the test panel with the pop-up switch on or off and checks whether the pop-up ad
 * view exists afterwards. The login answer comes first, then the answer to the configuration
 * request, with frames stepped after each so that their effects can run.
 */
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.TestPanel;

/// <summary>A login from the test panel offers the pop-up app ad, which then chooses its app from the pacing configuration.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PanelLoginPopUpTests : IDisposable
{
    private readonly TestPanelFixture _f = new();

    public PanelLoginPopUpTests()
    {
        NxPopUpAdModel.ResetInstance();
        // Answers true for whatever it is asked, so the outcome does not hang on a picture file
        // being present.
        NxPopUpAdModel.IsCached = _ => true;
    }

    public void Dispose()
    {
        // The check is static and outlives the test, so the real one is put back for later tests.
        NxPopUpAdModel.IsCached = WebUtils.isExists;
        ProcessState.ResetAll();
        _f.Dispose();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_panels_login_opens_the_pop_up_ad_when_its_switch_is_on(int popUpSwitch, bool opened)
    {
        _f.Press(nameof(ADController.SDKInit));
        var login = "{\"accountDto\":{\"countryCode\":\"gb\",\"userId\":42},\"configDto\":{\"gameScenesMap\":{\"pop_up_ad\":" + popUpSwitch + "}}}";
        _f.Sdk.Gaming!.SDKCallBack(_f.Sdk.Host.IdOf("sdkInit") + "|1|" + login + "|{\"prdId\":\"kestro\",\"deviceId\":\"d\"}");
        _f.Sdk.Step(2);

        // The list is copied first, because a reply may send further requests while the loop runs.
        // With no matching request the loop does nothing.
        foreach (var pending in _f.Sdk.Http.Sent.Where(e => !e.IsDone && e.Request.Url.EndsWith(EnterSDKConfigManager.Path, StringComparison.Ordinal)).ToList())
            pending.Reply("""{"code":0,"msg":"","data":{"popUpAdVOList":[{"id":1,"image":"http://pics.test/a.png","oneLinkUrl":"https://app.link/a","prdId":"a","pkgName":"pkg.a","sort":1}],"gameSceneConfigList":[]}}""", 200);
        _f.Sdk.Step(2);

        Assert.Equal(opened, SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.PopUpAd) != null);
    }
}
