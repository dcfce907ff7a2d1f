using System.Numerics;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Input;
using Kestro.Game.Tests.PagesReward;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.PagesGames;

/// <summary>The reward pages' logged-in SDK with pixel textures, plus helpers to open a game page and rub its cover.</summary>
public sealed class GamesPagesFixture : IDisposable
{
    public GamesPagesFixture()
    {
        SkiaGraphics.Install();
        SettlementModel.closeCallback = null;
    }

    public RewardPagesFixture Pages { get; } = new();

    public T Open<T>(SceneType type, NxGameSceneConfig row) where T : NxView
    {
        if (type == SceneType.ScratchCard) ScratchCardModel.Instance.SceneConfig = row;
        else SlotModel.Instance.SceneConfig = row;
        Pages.Pages.ShowView(type, null);
        var page = Pages.Pages.GetView(type)!.GetComponent<T>()!;
        Pages.Sdk.Step();
        return page;
    }

    public static NxGameSceneConfig Row(int perRound, int perDay = -1, int doubles = 0) =>
        new() { levelMaxPerRound = perRound, levelMaxPerDay = perDay, doubles = doubles };

    public static OvSlotConfig NineAwards() =>
        new() { awards = [.. Enumerable.Range(1, 9).Select(i => new OvAward { id = i.ToString(System.Globalization.CultureInfo.InvariantCulture) })] };

    /// <summary>A finger pressed at a point of the mask's own rect (0..size), as root coordinates.</summary>
    public static Vector2 OnMask(EraseMask mask, float x, float y) => mask.Transform.LocalToWorldPoint(new Vector2(x, y));

    /// <summary>Rubs the whole cover row by row, the way a finger sweeps it.</summary>
    public static void RubAll(EraseMask mask)
    {
        var size = mask.Transform.Size;
        for (var y = 20f; y < size.Y; y += 60)
        {
            mask.OnPointerDown(new PointerEventData { Position = OnMask(mask, 0, y) });
            for (var x = 0f; x <= size.X; x += 40) mask.OnDrag(new PointerEventData { Position = OnMask(mask, x, y) });
            mask.OnPointerUp(new PointerEventData());
        }
    }

    public void Dispose()
    {
        SettlementModel.closeCallback = null;
        Pages.Dispose();
    }
}
