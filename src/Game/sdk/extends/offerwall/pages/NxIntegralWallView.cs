/*
 * Builds the offer wall from the shared model and keeps its list and balance current. UpdateGames
 * turns the model's list into children of GameItemContent, where child 0 is the header, so list
 * entry k belongs at child k + 1. A delayed refresh then restores the scroll place, lays the list
 * out and may slide to a target row. Losing focus saves the scroll place, and regaining it can run
 * UpdateGames again through Reload. For the flying amount, PrepareTakeText must come before
 * UpdateWithdrawText, which stores the new balance when the flight ends.
 */
using System.Numerics;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxExtends;

/// <summary>
/// The offer wall page: a row per partner app and a cell per offer of another network, in the model's merged order;
/// in cash mode a header with the balance and its payout. Coming back to the app reloads the list, unless a claim's
/// ad is what took the player away.
/// </summary>
public sealed class NxIntegralWallView : NxExtendsView
{
    public const string RowName = "IntegralWallItem";
    public const string CellName = "OKSpin";
    public const float RefreshDelaySeconds = 0.15f;
    public const float SnapSeconds = 0.5f;
    public const float FlySeconds = 1f;
    public const string Green = "#069A17";

    /// <summary>
    /// Must stay above the three paths below: static initialisers run in textual order, and each
    /// path is built from it.
    /// </summary>
    private static readonly NodeNames Names = NodeNames.Template("sdk/extends/IntegralWall");
    private static readonly string WithdrawText = Names.Under("Root/Scroll/GameItemContent/WithdrawObj/withdrawBtn").Child("Text");
    private static readonly string CellBanner = Names.Under("Root/Templates/" + CellName + "Item").Child("banner");
    private static readonly string CellGif = Names.Under("Root/Templates/" + CellName + "Item").Child("banner_gif");

    public Button? closeBtn;
    public Button? helpBtn;
    public Button? withdrawBtn;
    public GameObject? GameItem;
    public GameObject? GameItemContent;
    public GameObject? OKSpinItem;
    public ScrollRect? ScrollRect;
    /// <summary>
    /// Saved when the app loses focus and applied again by RefreshTaskItemContent, so a rebuilt
    /// list returns to where the player was.
    /// </summary>
    public Vector2 normalizedPosition = new(0, 1);
    public RectTransform? targetItem;
    public GameObject? WithdrawObj;
    public Text? CanWithdrawTxt;
    public Text? TotalWithdrawTxt;
    public Text? takeText;
    public string color1 = "#EC6F2B";
    public string color2 = "#616161";
    public bool isLeave;
    /// <summary>
    /// This class only reads the flag: while it is true, regaining focus does not reload the list.
    /// </summary>
    public bool watchAd;

    // The offer cells' report properties; a click adds "a_id" to the same map.
    private readonly Dictionary<string, string> otherProperties = [];

    private static NxIntegralWallModel Model => NxIntegralWallModel.Instance;

    private static NxIntegralWallConfig? Config => Model.integralWallConfig;

    private static string Symbol => FrameConst.loginInfo?.accountDto.symbol ?? "";

    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(CloseView);
        helpBtn?.OnClick.AddListener(OnHelpClick);
        withdrawBtn?.OnClick.AddListener(OnWithdraw);
        UpdateGames(false);
    }

    public void CloseView()
    {
        // A locked view ignores the click altogether, so no quit is reported for it either.
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }

    public void OnHelpClick() => NxIntegralWallRuleModel.Instance.Show(null);

    /// <summary>Builds the list, or rebuilds it reusing rows and cells position by position while their kinds match.</summary>
    public void UpdateGames(bool isUpdate)
    {
        if (GameItemContent == null) return;
        var list = Model.List;
        // Counted once, before new children are added. After a kind mismatch it is set to 0, so
        // every later entry fails the p < childCount test and is created afresh behind the kept
        // ones.
        var childCount = GameItemContent.ChildCount;
        for (var k = 0; k < list.Length; k++)
        {
            var p = k + 1;
            switch (list[k])
            {
                case NxOtherItem cell:
                    otherProperties["bannerType"] = cell.type ?? "";
                    otherProperties["showPos"] = "offerwall";
                    // Sent before the reuse check, so a reused cell counts as shown on each
                    // rebuild too. The report gets a copy because the shared map is overwritten
                    // for the next cell.
                    SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_show, new Dictionary<string, string>(otherProperties));
                    if (isUpdate && p < childCount)
                    {
                        if (GameItemContent.GetChild(p).Name.Contains(CellName, StringComparison.Ordinal)) continue;
                        DestroyFrom(p);
                        childCount = 0;
                    }
                    CreateCell(cell);
                    break;
                case NxIntegralItem app:
                    GameObject? row = null;
                    if (isUpdate && p < childCount)
                    {
                        // Kinds are told apart by the child's name, which has to contain the row
                        // or cell constant; renaming a template without its constant would stop
                        // reuse.
                        if (GameItemContent.GetChild(p).Name.Contains(RowName, StringComparison.Ordinal)) row = GameItemContent.GetChild(p);
                        else
                        {
                            DestroyFrom(p);
                            childCount = 0;
                        }
                    }
                    if (row == null && GameItem != null) row = GameObject.Instantiate(GameItem, GameItemContent);
                    // Leaves the switch, not the loop: without a row template this entry is
                    // skipped and the next one is still handled.
                    if (row == null) break;
                    row.SetActive(true);
                    row.GetComponent<NxIntegralWallItem>()?.ShowContent(this, app);
                    if (app.prdId == Model.targetPrdid) targetItem = row.Transform;
                    break;
                default:
                    if (isUpdate && p < childCount)
                    {
                        DestroyFrom(p);
                        childCount = 0;
                    }
                    break;
            }
        }
        // Rows left over from a longer list would keep their claim buttons; a shorter list removes them.
        if (isUpdate) DestroyFrom(list.Length + 1);
        // Drops a refresh still waiting from an earlier update, so two updates within 0.15 seconds
        // end in one refresh.
        CancelInvoke(nameof(RefreshTaskItemContent));
        Invoke(nameof(RefreshTaskItemContent), RefreshDelaySeconds);
        UpdateWithdrawInfo();
    }

    public void RefreshTaskItemContent()
    {
        if (ScrollRect != null) ScrollRect.NormalizedPosition = normalizedPosition;
        if (GameItemContent?.GetComponent<LayoutGroup>() is { } layout) LayoutRebuilder.ForceRebuildLayoutImmediate(layout.Transform);
        // Child 0 is the header, so the guide appears only when at least one real row or cell is
        // active.
        if (GameItemContent != null && GameItemContent.Children.Skip(1).Any(c => c.ActiveSelf)) NxGuideView_IntegralWall.ShowView(this);
        if (targetItem != null)
        {
            SnapTo(targetItem);
            // Both the row and the model's target id are cleared, otherwise the next rebuild would
            // find the target again and pull the list back to it.
            targetItem = null;
            Model.targetPrdid = "";
        }
    }

    /// <summary>
    /// Moves the content by the target's offset so that the row comes into view. A row at anchored
    /// Y -300 with height 100 gives -(-300 + 50), so the content slides to Y 250.
    /// </summary>
    public void SnapTo(RectTransform target)
    {
        if (ScrollRect?.Content is not { } content) return;
        content.TweenAnchoredMove(new Vector2(0, -(target.AnchoredPosition.Y + target.Height * 0.5f)), SnapSeconds);
    }

    public void UpdateWithdrawInfo()
    {
        var config = Config;
        // Without a configuration the header is hidden as well, and the texts below keep their
        // last values.
        WithdrawObj?.SetActive(config is { IsCashMode: true });
        if (config == null) return;
        if (CanWithdrawTxt != null) CanWithdrawTxt.Value = BalanceText(config.amount);
        if (TotalWithdrawTxt != null)
            TotalWithdrawTxt.Value = LanguagesTool.Ins.GetTextByKey("Total revenue") + "<color=" + Green + ">" + Symbol +
                                     config.totalAmount.ToCurrencyString(true) + "</color>";
        CheckWithdrawBtn();
    }

    public void CheckWithdrawBtn()
    {
        if (Config is not { } config || withdrawBtn == null) return;
        // The minimum itself is enough: with a minimum of 10, a balance of 10 enables the button
        // and 9.99 does not. The outline colour follows the same flag, falling back to white if
        // the colour text cannot be parsed.
        var enabled = config.amount >= config.minAmount;
        withdrawBtn.Interactable = enabled;
        var outline = Color.TryParseHex(enabled ? color1 : color2, out var parsed) ? parsed : Color.White;
        foreach (var text in withdrawBtn.GameObject.Find(WithdrawText)?.GetComponents<Text>() ?? []) text.OutlineColor = outline;
        if (enabled) SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_withdraw_show);
    }

    /// <summary>The flying "+amount" from the claimed line to the balance, which then shows the new balance.</summary>
    public void UpdateWithdrawText(double addCoin, double allCoin)
    {
        // With no text to fly or no target to fly to, the balance is applied at once, so the claim
        // still shows.
        if (takeText == null || CanWithdrawTxt == null)
        {
            ApplyBalance(allCoin);
            return;
        }
        takeText.Value = "+" + Symbol + addCoin.ToCurrencyString(true);
        var end = CanWithdrawTxt.Transform.LocalToWorldPoint(CanWithdrawTxt.Transform.Size * 0.5f);
        takeText.Transform.TweenWorldMove(end, FlySeconds).OnComplete(() => ApplyBalance(allCoin));
    }

    public void OnWithdraw()
    {
        // Needs a balance above zero, a looser test than the button's minimum.
        if (Config is not { amount: > 0 } config) return;
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_withdraw_click);
        var info = new NxWithdrawInfo { amount = config.amount, type = NxWithdrawType.coin_wall, id = 1 };
        NxWithdrawView.ShowView(info, () =>
        {
            // Runs from the payout page's callback. The total must grow before the balance is
            // cleared: a total of 20 and a balance of 5 become 25 and 0, while the reverse order
            // would add 0.
            config.totalAmount += config.amount;
            config.amount = 0;
            UpdateWithdrawInfo();
        });
    }

    /// <summary>Moves the flying amount onto a claimed line's button before it flies.</summary>
    public void PrepareTakeText(GameObject button)
    {
        if (takeText == null) return;
        takeText.Value = "";
        // Stops a flight still running on this text, which would otherwise keep moving it away
        // from the newly claimed button.
        TweenEngine.Default.Kill(takeText.Transform);
        var centre = button.Transform.LocalToWorldPoint(button.Transform.Size * 0.5f);
        var parent = takeText.GameObject.Parent;
        // The button's centre is a world point, but the text is placed relative to its parent, so
        // it is converted first; with no parent the world point is used directly.
        takeText.Transform.PivotPositionInParent = parent == null ? centre : parent.Transform.WorldToLocalPoint(centre);
    }

    /// <summary>Reloads the list from the server; the list stays as it is when the reload fails.</summary>
    public void Reload() => Model.ReqStar(() => UpdateGames(true), null);

    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus)
        {
            if (ScrollRect != null) normalizedPosition = ScrollRect.NormalizedPosition;
            isLeave = true;
            return;
        }
        // Reloads only after a real focus loss, so a focus event without an earlier leave does
        // nothing. The leave mark is cleared even when an ad suppressed the reload.
        if (isLeave && !watchAd) Reload();
        isLeave = false;
    }

    private string BalanceText(double amount) =>
        LanguagesTool.Ins.GetTextByKey("GET") + ":<color=" + Green + ">" + Symbol + amount.ToCurrencyString(true) + "</color>";

    private void ApplyBalance(double allCoin)
    {
        // The configuration is updated first because CheckWithdrawBtn reads the amount from it to
        // decide the button's state.
        if (Config is { } config) config.amount = allCoin;
        if (takeText != null) takeText.Value = "";
        if (CanWithdrawTxt != null) CanWithdrawTxt.Value = BalanceText(allCoin);
        CheckWithdrawBtn();
    }

    /// <summary>
    /// Removes children from the given position to the end but never child 0, the header. It walks
    /// backwards so that removals do not shift the indices still to visit: with 6 children and
    /// position 4, it takes 5 and then 4.
    /// </summary>
    private void DestroyFrom(int position)
    {
        if (GameItemContent == null) return;
        for (var i = GameItemContent.ChildCount - 1; i >= position && i >= 1; i--) GameObject.Destroy(GameItemContent.GetChild(i));
    }

    private void CreateCell(NxOtherItem cell)
    {
        if (OKSpinItem == null || GameItemContent == null) return;
        var obj = GameObject.Instantiate(OKSpinItem, GameItemContent);
        obj.SetActive(true);
        var address = cell.image ?? "";
        // A configured, non-empty OkSpin address wins over the cell's own image.
        if (cell.type == nameof(NxOtherItemType.OkSpin) && ConfigManager.Instance.GetOkSpinOfferWallUrl() is { Length: > 0 } okSpinUrl) address = okSpinUrl;
        // The check is on the exact lower-case ending: "a.gif" plays in the animated node, while
        // "a.GIF" or "a.gif?v=1" is loaded as a still picture.
        var animated = address.EndsWith("gif", StringComparison.Ordinal);
        var banner = obj.Find(animated ? CellGif : CellBanner);
        obj.Find(animated ? CellBanner : CellGif)?.SetActive(false);
        banner?.SetActive(true);
        if (animated && banner != null) (banner.GetComponent<AnimatedPicture>() ?? banner.AddComponent<AnimatedPicture>()).Play(address);
        else LoadUtils.SetImage(address, banner?.GetComponent<Image>(), "", null);
        if (obj.GetComponent<Button>() is { } button)
        {
            // A copied button shares its template's click list; each cell needs its own.
            button.OnClick = new UiEvent();
            button.OnClick.AddListener(() => OnCellClick(cell));
        }
    }

    private void OnCellClick(NxOtherItem cell)
    {
        if (cell.type == nameof(NxOtherItemType.OkSpin))
        {
            PlatformUtil.GetInstance().OpenOKSpin(ConfigManager.Instance.offerWallItem?.Placement ?? "");
        }
        else
        {
            var url = cell.url ?? "";
            // The id is read before the address check, and the click is reported below even when
            // the link is refused and only logged.
            if (IntegralWallLinks.AdId(url) is { } adId) otherProperties["a_id"] = adId;
            if (IntegralWallLinks.IsWebAddress(url)) global::Kestro.Engine.Device.Device.OpenLink(url);
            else Log.Warning("offer cell link is not a web address: " + url);
        }
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_click, new Dictionary<string, string>(otherProperties));
    }
}
