/*
 * Puts the lucky draw page over a running board, brings it to a named moment and saves the frame
 * as a PNG. A moment is a state, optionally followed by a dash and a language code. The page's
 * data is placed straight into the model, so no server reply is needed; the engine runs for a
 * second, the state's actions follow, and the picture is written before one pixel is checked.
 * Dispose puts back the language and resets the shared state.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Activities.LuckyDraw;

/// <summary>Renders the lucky draw pages over a level of the board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LuckyDrawScreenshotTests : IDisposable
{
    private readonly Board.BoardEngine _world = new(level: 3);
    /// <summary>
    /// Read before a test can switch the language, so that Dispose can restore it for later tests.
    /// </summary>
    private readonly Brovik.ECountryCode _language = Brovik.LanguagesTool.Ins.GetCountryCode();

    public LuckyDrawScreenshotTests()
    {
        SkiaGraphics.Install();
        NxLuckyDrawPhoneModel.ResetInstance();
        NxLuckyDrawPhoneRuleModel.ResetInstance();
        FrameConst.loginInfo = new LoginInfo();
        FrameConst.loginInfo.configDto.gameScenesMap.lucky_draw = 1;
        FrameConst.loginInfo.accountDto.currency = "IDR";
        Utils.Seed(5);
    }

    public void Dispose()
    {
        Brovik.LanguagesTool.Ins.ChangeLanguages((int)_language);
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        ProcessState.ResetAll();
        Prefabs.ClearCache();
        _world.Dispose();
    }

    [Theory]
    [InlineData("guide", 540, 1000)]
    [InlineData("prize", 540, 900)]
    [InlineData("spin", 540, 700)]
    [InlineData("tasks", 540, 1800)]
    [InlineData("rules", 540, 1000)]
    [InlineData("tasks-ru", 540, 1800)]
    [InlineData("guide-ru", 540, 1000)]
    [InlineData("rules-ph", 540, 1000)]
    public void The_lucky_draw_page_draws_finished_over_the_board(string moment, int x, int y)
    {
        _world.AddBoard();
        // The list pattern matches exactly two parts, so "tasks-ru" switches to ru while plain
        // "tasks" keeps the current language.
        if (moment.Split('-') is [_, var code]) Brovik.LanguagesTool.Ins.ChangeLanguages((int)Enum.Parse<Brovik.ECountryCode>(code, ignoreCase: true));
        _ = new GameObject(SDKGaming.ObjectName);
        // The guide moments leave the key unset, as a stored 1 would keep the guide from opening.
        if (!moment.StartsWith("guide", StringComparison.Ordinal)) PlayerPrefs.SetInt(NxLuckyDrawPhoneModel.GuideKey, 1);
        var model = NxLuckyDrawPhoneModel.Instance;
        model.commonData = new LuckyDrawData
        {
            config = System.Text.Json.Nodes.JsonNode.Parse(LuckyDrawPageFixture.ConfigReply(title: "Lucky Phone Week"))!["data"]!["config"]!.GetValue<string>(),
            lazadaBean = new LazadaBean { show = true },
        };
        model.sceneType = ExtendsSceneType.LuckyDrawPhone;
        SDKUIManager.Instance.ShowView(ExtendsSceneType.LuckyDrawPhone, null);

        using var renderer = new FrameRenderer(1080, 1920);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(1f);
        var page = SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.LuckyDrawPhone)!.GetComponent<NxLuckyDrawPhoneView>()!;
        switch (moment.Split('-')[0])
        {
            case "prize":
                page.drawBtn!.OnClick.Invoke();
                // A run needs more than four seconds, so 8 s reaches the prize pop-up, while the
                // 1.2 s of the spin moment stops in the middle of it.
                _world.Run(8f);
                break;
            case "spin":
                // 4 and 11 pieces give the counters something to show and stay below 9 and 19,
                // where the piece slots would drop out.
                page.AddPhonekey(4);
                page.AddLazadakey(11);
                page.drawBtn!.OnClick.Invoke();
                _world.Run(1.2f);
                break;
            case "tasks":
                page.scrollRect!.VerticalNormalizedPosition = 0;
                page.ShowToast("No draws left today");
                _world.Run(0.5f);
                break;
            case "rules":
                page.PeraturanBtnClick();
                _world.Run(0.5f);
                break;
        }

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-LuckyDraw-" + moment + ".png"));
        // Any colour passes as long as its alpha is above 0.9; the PNG is saved first, so a
        // failing moment still leaves its picture.
        var pixel = renderer.Surface.GetPixel(x, y);
        Assert.True(pixel.A > 0.9f, $"{moment} not drawn at {x},{y}: {pixel}");
    }
}
