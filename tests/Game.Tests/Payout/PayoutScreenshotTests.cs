/*
 * Renders each payout page over a board, saves the picture and checks one pixel to show that the
 * card was drawn. The constructor sets up the SDK's static configuration and a root object without
 * a login, so the test gives each page its data and calls its show method itself. The page must be
 * filled and the renderer attached before the world runs, because the surface is read right after
 * those frames.
 */
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Payout;

/// <summary>Renders the payout pages over a board to TestResults/golden for a person to look at.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class PayoutScreenshotTests : IDisposable
{
    private readonly Board.BoardEngine _world = new(level: 3);

    public PayoutScreenshotTests()
    {
        // The page manager and both configurations are static, so what earlier tests left in them
        // is cleared before the page components are registered.
        SDKUIManager.Reset();
        SDKResConfig.Reset();
        SDKCommonResConfig.Reset();
        WithdrawPageComponents.RegisterAll();
        SdkPageNeighbours.Placeholders = new SdkPages.RecordingPlaceholders();
        _world.AddBoard();
        // The stand-in SDK root spans the design screen, as the app's does.
        new GameObject(SDKGaming.ObjectName).Transform.Size = new System.Numerics.Vector2(1080, 1920);
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        // The constructor keeps no reference to the root object, so it is looked up by name.
        GameObject.Destroy(GameObject.FindInScene(SDKGaming.ObjectName));
        Prefabs.ClearCache();
        _world.Dispose();
    }

    private static NxWithdrawInfo Info => new() { amount = 5, type = NxWithdrawType.daily_task, id = 1 };

    /// <summary>
    /// A null account draws the input state and a given one the confirm state; for the card page
    /// the text is the card number. Page and state together name the picture, so a new row needs a
    /// pair not yet listed.
    /// </summary>
    public static TheoryData<SceneCommonType, string?> Pages => new()
    {
        { SceneCommonType.Withdraw_THB, null },
        { SceneCommonType.Withdraw_THB, "0812345678" },
        { SceneCommonType.Withdraw_RUB, "410012345678901" },
        { SceneCommonType.Withdraw_BRL, null },
        { SceneCommonType.Withdraw_IDR, null },
        { SceneCommonType.Withdraw_IDR, "081234567890" },
        { SceneCommonType.Withdraw, null },
        { SceneCommonType.CreditCard, "4111 2222 3333 4444" },
        { SceneCommonType.CreditCardMask, null },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_payout_page_draws_its_card_above_the_board(SceneCommonType key, string? account)
    {
        // The card page takes its content from this static, so it is set before the page opens.
        NxCreditCardView.creditCardInfo = new NxCreditCardInfo { amount = "$12.50", cardNumber = account ?? "", cvc = "321", expiry = "2027-06-30" };
        NxCreditCardMaskView.Init(false, null);
        var page = SDKUIManager.Instance.ShowView(key, null)!;
        var listed = account == null ? null : new NxAccountInfo
        {
            withdrawType = key == SceneCommonType.Withdraw_IDR ? "DANA" : "TrueMoney",
            exts = new NxWithdrawUserInfo { payeeAccount = account, payeeName = "Budi Santoso" },
        };
        // The pages take their account differently: wallet pages one account or null, the IDR page
        // a list that may be empty, and the email page no argument.
        switch (page.GetComponent<NxCommonView>())
        {
            case NxWalletWithdrawView wallet:
                wallet._withdrawInfo = Info;
                if (listed != null && key == SceneCommonType.Withdraw_RUB) listed.withdrawType = "YooMoney";
                wallet.ShowEmail(listed);
                break;
            case NxWithdrawView_IDR idr:
                idr._withdrawInfo = Info;
                idr.ShowAccount(listed == null ? [] : [listed]);
                break;
            case NxWithdrawView email:
                email._withdrawInfo = Info;
                email.ShowEmail();
                break;
        }

        // The surface is half the 1080 by 1920 design screen, so the pixel read at (270, 560) is
        // design point (540, 1120).
        using var renderer = new FrameRenderer(540, 960);
        using var attached = renderer.AttachTo(_world.Engine.Loop, _world.Engine.Ui.Draw);
        _world.Run(key == SceneCommonType.CreditCardMask ? 4.2f : 0.2f);

        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "golden");
        Directory.CreateDirectory(folder);
        // Saved before the check, so a failing case still leaves its picture to look at.
        renderer.Surface.SavePng(Path.Combine(folder, $"payout-{key}-{(account == null ? "input" : "confirm")}.png"));

        // The card's white body sits in the middle of the dimmed screen.
        var card = renderer.Surface.GetPixel(270, 560);
        Assert.True(card.R > 0.9f && card.G > 0.9f && card.B > 0.9f, $"payout card not drawn: {card}");
    }
}
