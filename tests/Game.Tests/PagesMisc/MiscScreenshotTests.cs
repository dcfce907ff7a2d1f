/*
 * Draws four SDK pages and guides over a board in a real engine, saves the picture and checks that
 * a warm colour covers one chosen pixel. The test sets up the board, the SDK object and the page
 * manager, fills the model the page reads, shows the page, and then runs the engine with a
 * renderer attached. These models are static, so Dispose resets them before the next case.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesMisc;

/// <summary>Renders the turntable and sign-in pages over a level of the board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class MiscScreenshotTests : IDisposable
{
    private readonly Board.BoardEngine _world = new(level: 3);

    public void Dispose()
    {
        // Looked up by name, as the test holds no reference, and destroyed while the engine is
        // still alive.
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        ProcessState.ResetAll();
        Prefabs.ClearCache();
        _world.Dispose();
    }

    /// <summary>
    /// Every third award is a large one, so eight awards give 120, 240, 5000, 480, 600, 5000, 840
    /// and 960. The pictures then show both short and long numbers.
    /// </summary>
    private static List<OvAward> Awards(int count) =>
        [.. Enumerable.Range(1, count).Select(i => new OvAward { amount = i % 3 == 0 ? 5000 : i * 120, sysCode = "gold" })];

    // A warm home entrance near the bottom of the screen, on the game's own layer.
    private static GameObject Entrance()
    {
        var screen = new GameObject("homeEntrances");
        screen.AddComponent<Kestro.Engine.UI.Canvas>();
        // Named like the entrance in the guide tests, since the guide's saved key is built from
        // the object's name.
        var entrance = new GameObject("PointsMallEntrance", screen);
        entrance.Transform.Size = new System.Numerics.Vector2(200, 200);
        entrance.Transform.PivotPositionInParent = new System.Numerics.Vector2(140, 1480);
        entrance.AddComponent<Kestro.Engine.UI.Shape>().Color = new Kestro.Engine.Core.Color(1f, 0.55f, 0.1f);
        entrance.AddComponent<Kestro.Engine.UI.Button>();
        return entrance;
    }

    [Theory]
    // page, and a pixel (at 540 x 960) that a warm part of the page covers
    [InlineData("turntable", 270, 505)]
    [InlineData("signin", 200, 213)]
    [InlineData("dailybonusguide", 270, 330)]
    [InlineData("entranceguide", 150, 800)]
    public void The_page_draws_above_the_board(string page, int x, int y)
    {
        _world.AddBoard();
        _ = new GameObject(SDKGaming.ObjectName);
        CorePages.Manager = new SDKUIManagerCorePages();
        if (page == "turntable")
        {
            // The model is filled before ShowView, so the page finds its awards when it opens; the
            // sign-in branch keeps the same order.
            TurntableModel.Instance.config = new OvTurntableConfig { awards = Awards(8) };
            SDKUIManager.Instance.ShowView(SceneType.Turntable, null);
        }
        else if (page == "dailybonusguide") NxGuideView_DailyBonus.ShowView();
        else if (page == "entranceguide") FriendRewardGuide.ShowView(Entrance());
        else
        {
            SignInModel.Instance.config = new OvSignConfig { currentDay = 2, awards = Awards(7) };
            SDKUIManager.Instance.ShowView(SceneType.SignIn, null);
        }

        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        // Two seconds of frames give the page time to appear before the picture is taken.
        _world.Run(2f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-" + page + "-over-board.png"));

        var pixel = renderer.Surface.GetPixel(x, y);
        // Warm means red above one half and stronger than blue, so a cold or dark pixel from
        // beneath the page fails.
        Assert.True(pixel.R > 0.5f && pixel.R > pixel.B, $"{page} not drawn on top: {pixel}");
    }
}
