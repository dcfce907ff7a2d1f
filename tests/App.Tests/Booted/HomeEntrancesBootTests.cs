using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.App.Tests.Booted;

/// <summary>
/// The home screen of the booted app with every feature switched on: the feature entrances on the row, the newcomer
/// icon and the promotion banner are placed, handed to the glue and clear of the board and of each other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class HomeEntrancesBootTests : IDisposable
{
    private readonly BootedApp _app = new("--scene", "christmas=1");

    public void Dispose() => _app.Dispose();

    private SdkGameModule Glue => (SdkGameModule)_app.Home!._gameModule!.sdkGameModule!;

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform t)
    {
        var a = t.LocalToWorldPoint(Vector2.Zero);
        var b = t.LocalToWorldPoint(t.Size);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void The_feature_entrances_are_the_glues_and_open_their_pages()
    {
        var glue = Glue;
        var pool = Assert.IsType<NxBonusPoolEntrance>(glue._bonusPoolEntrance);
        var invited = Assert.IsType<NxOldInvitedEntrance>(glue._oldFriendEntrance);
        var christmas = Assert.IsType<NxChristmasTaskEntrance>(glue._christmasTaskEntrance);
        var card = Assert.IsType<NxCreditCardEntrance>(glue._creditCardEntrance);
        Assert.All(new GameObject[] { pool.GameObject, invited.GameObject, christmas.GameObject }, g => Assert.True(g.ActiveInHierarchy));

        // The wallet's bonus reaches the pool button's own text.
        _app.PumpUntil(() => pool._info != null);
        Assert.Equal(PlayerInfo.GetTotalBonus().ToCurrencyString(true), pool.bonusTxt!.Value);

        _app.Tap(christmas.GameObject);
        _app.PumpUntil(() => SDKUIManager.Instance.IsShow(ExtendsSceneType.ChristmasTask));

        // The glue's refresh reaches the card icon too: it follows a login that turned the account into dollars.
        Assert.False(card.GameObject.ActiveSelf);
        FrameConst.loginInfo!.accountDto.currency = NxCreditCardEntrance.CardCurrency;
        glue.FlushSdkUI();
        Assert.True(card.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_banner_and_the_newcomer_icon_are_placed_clear_of_the_board_and_of_each_other()
    {
        var banner = SdkNeighbours.Extensions!.HomeBannerObject;
        Assert.NotNull(banner);
        Assert.NotNull(banner.GetComponent<NxBannerItem>());
        _app.PumpUntil(() => banner.ActiveInHierarchy);

        var icon = Assert.IsType<NxNewcomerWelfareEntrance>(Glue._newcomerWelfareEntrance);
        NxNewcomerWelfareModel.Instance.Show(null);
        var popup = () => SDKUIManager.Instance.GetExtendsView(ExtendsSceneType.NewcomerWelfare);
        _app.PumpUntil(() => popup() is { ActiveSelf: true });
        _app.Run(0.5f);
        _app.Tap(popup()!.Find("Root/withDrawBtn")!);
        _app.PumpUntil(() => icon.GameObject.ActiveInHierarchy);
        // A dollar account adds the card icon: the fullest row.
        FrameConst.loginInfo!.accountDto.currency = NxCreditCardEntrance.CardCurrency;
        Glue.FlushSdkUI();
        _app.Run(0.5f);
        _app.Render("home-all-entrances.png");

        var board = Bounds(_app.Home!._gameModule!.mBg!.GameObject.Transform);
        var row = Glue._pointsMallEntrance!.GameObject.Parent!;
        var shown = row.Children.Where(c => c.ActiveSelf).Select(c => Bounds(c.Transform)).ToList();
        var placed = new[] { Bounds(banner.Transform), Bounds(icon.GameObject.Transform) };
        var screen = Bounds(_app.Engine.ScreenRoot.GameObject.Transform);

        Assert.Equal(13, shown.Count);
        Assert.All(shown.Concat(placed), b => Assert.True(b.Min.X >= screen.Min.X && b.Max.X <= screen.Max.X, $"{b} leaves the screen"));
        Assert.All(placed, b => Assert.False(Overlap(b, board), $"{b} covers the board {board}"));
        Assert.False(Overlap(placed[0], placed[1]));
        Assert.All(placed, p => Assert.DoesNotContain(shown, s => Overlap(p, s)));
    }
}
