using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Hosting;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.SdkPages;

/// <summary>Renders the toast over a board of colour blocks to TestResults/golden for a person to look at.</summary>
public sealed class ToastScreenshotTests : IDisposable
{
    private static readonly Color[] Blocks =
    [
        new(0.93f, 0.30f, 0.30f), new(0.30f, 0.65f, 0.95f), new(0.98f, 0.80f, 0.25f), new(0.40f, 0.80f, 0.40f), new(0.70f, 0.45f, 0.90f),
    ];

    private readonly EngineHost _engine = new(new EngineHostOptions());

    public void Dispose()
    {
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        SDKUIManager.Reset();
        SDKResConfig.Reset();
        Prefabs.ClearCache();
        _engine.Dispose();
    }

    [Fact]
    public void The_toast_draws_above_the_board()
    {
        BuildBoard();
        _ = new GameObject(SDKGaming.ObjectName);
        NxToastView.Show("Reward claimed! +1,000 coins", false, 2);

        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_engine.Loop, _engine.Ui.Draw);
        for (var i = 0; i < 30; i++) _engine.Loop.Step(1f / 60);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        renderer.Surface.SavePng(Path.Combine(folder, "sdk-toast-over-board.png"));

        // The toast panel (dark) covers blocks at its centre; a block well above it keeps its colour.
        var panel = renderer.Surface.GetPixel(95, 718);
        var block = renderer.Surface.GetPixel(100, 420);
        Assert.True(panel.R < 0.3f && panel.G < 0.3f, $"toast panel not drawn on top: {panel}");
        Assert.True(block.R + block.G + block.B > 1f, $"board not drawn: {block}");
    }

    private static void BuildBoard()
    {
        var board = new GameObject("Board");
        board.AddComponent<Canvas>();
        board.Transform.AnchorMax = Vector2.One;
        board.Transform.SizeDelta = Vector2.Zero;
        var bg = new GameObject("bg", board);
        bg.Transform.AnchorMax = Vector2.One;
        bg.Transform.SizeDelta = Vector2.Zero;
        bg.AddComponent<Shape>().Color = new Color(0.16f, 0.18f, 0.30f);
        var random = new Random(7);
        for (var y = 0; y < 10; y++)
        for (var x = 0; x < 10; x++)
        {
            var cell = new GameObject($"cell{x}_{y}", board);
            cell.Transform.Size = new Vector2(96, 96);
            cell.Transform.AnchoredPosition = new Vector2(60 + x * 96 + 4, 500 + y * 96 + 4);
            var shape = cell.AddComponent<Shape>();
            shape.Kind = ShapeKind.RoundRect;
            shape.CornerRadius = 14;
            shape.Color = Blocks[random.Next(Blocks.Length)];
        }
    }
}
