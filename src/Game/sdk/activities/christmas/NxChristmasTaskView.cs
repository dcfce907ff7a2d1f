/*
 * Runs a strip of up to three trees, one in view at a time. Start picks the furthest tree the
 * shake total has reached, places the strip and fills the page; the arrows move currentIndex,
 * while unlockIndex marks the tree that may be shaken. A shake spends one turn in the shared
 * model, sways the picture and then either moves on to a newly unlocked tree or refreshes the
 * page, and opens the gift box. Shakes and ads hold isLockView until their callback, and the
 * button handlers do nothing while it is set.
 */
using System.Globalization;
using System.Numerics;
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;
using Color = Kestro.Engine.Core.Color;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The three Christmas trees side by side: shake the unlocked one for a gift box, unlock the next by shakes or by an
/// ad. A configuration with fewer trees than the page shows only those; the page never reads past either list.
/// </summary>
public sealed partial class NxChristmasTaskView : NxExtendsView
{
    /// <summary>
    /// Horizontal distance between neighbouring trees; one arrow press moves the strip by this
    /// much.
    /// </summary>
    public const float TreePitch = 750;
    public const float StripY = -74.2f;

    private static readonly NodeNames Tree = NodeNames.Template("sdk/extends/ChristmasTask").EachChildOf("Content/Trees/treeContent");
    private static readonly string TreeTips = Tree.Child("Tips/Text");
    private static readonly string TreeLock = Tree.Child("lock");
    private static readonly string TreePicture = Tree.Child("Tree");
    /// <summary>
    /// The nodes FlushUI tints grey while a tree is locked.
    /// </summary>
    private static readonly string[] TreeParts = [Tree.Child("Bottom"), TreePicture];

    public Button? closeBtn;
    public Button? nextBtn;
    public Button? lastBtn;
    public Button? shakeBtn;
    public Button? videoBtn;
    public Text? tipsText;
    public Text? shakeText;
    public Text? rewardText;
    public RectTransform? treeContent;
    public List<GameObject> TreesObj = [];
    /// <summary>
    /// The tree in view. It can differ from unlockIndex below, since the arrows also reach locked
    /// trees and earlier ones.
    /// </summary>
    public int currentIndex;
    public int unlockIndex;
    /// <summary>
    /// One prize per tree, replaced in Start by the amounts for the account's currency; the last
    /// entry is the one shown in rewardText.
    /// </summary>
    public int[] _amounts = [0, 0, 0];

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    private NxChristmasTaskModel Model => NxChristmasTaskModel.Instance;

    /// <summary>
    /// With no configuration this is an empty list, so TreeCount is 0 and the index checks below
    /// stop before reading a tree.
    /// </summary>
    private List<NxChristmasTree> Trees => Model.Config?.Trees ?? [];

    /// <summary>Trees both configured and on the page.</summary>
    private int TreeCount => Math.Min(Trees.Count, TreesObj.Count);

    private string Symbol => FrameConst.loginInfo?.accountDto.symbol ?? "";

    protected override void Start()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_icon_pageshow);
        _amounts = ChristmasPrizes.For(FrameConst.loginInfo?.accountDto.currency ?? "");
        InvitationTexts.Set(rewardText, ChristmasTexts.Prize(Symbol, _amounts[^1]));
        closeBtn?.OnClick.AddListener(CloseView);
        nextBtn?.OnClick.AddListener(OnNextBtnClick);
        lastBtn?.OnClick.AddListener(OnLastBtnClick);
        shakeBtn?.OnClick.AddListener(OnShakeClick);
        videoBtn?.OnClick.AddListener(OnVideoBtnCick);
        // There is no break, so the last tree whose threshold is met wins: with thresholds 0, 10
        // and 30 and 12 shakes made, both indexes end at 1.
        for (var i = 0; i < TreeCount; i++)
            if (Model.HasShakeTimes >= Trees[i].unlockLevel) currentIndex = unlockIndex = i;
        PlaceStrip();
        FlushBtn();
        FlushUI();
        // Records the toast's resting height before any toast has moved it; PopUp measures its
        // rise from this value.
        if (toast != null) yPos = toast.AnchoredPosition.Y;
    }

    public void FlushBtn()
    {
        // With no trees both tests fail (0 < -1 and 0 > 0), so both arrows are hidden.
        nextBtn?.GameObject.SetActive(currentIndex < TreeCount - 1);
        lastBtn?.GameObject.SetActive(currentIndex > 0);
    }

    public void FlushUI()
    {
        InvitationTexts.Set(shakeText, ChristmasTexts.Fill(LanguagesTool.Ins.GetTextByKey("times"), Model.CanShakeTimes.ToString(CultureInfo.InvariantCulture)));
        // The remaining shakes above are shown even without trees; everything after this needs a
        // valid index.
        if (currentIndex >= TreeCount) return;
        var tree = Trees[currentIndex];
        var made = Model.HasShakeTimes;
        var locked = made < tree.unlockLevel;
        tipsText?.GameObject.Parent?.SetActive(locked);
        if (locked)
            InvitationTexts.Set(tipsText, ChristmasTexts.Fill(LanguagesTool.Ins.GetTextByKey("shake_time"),
                "<color=\"#4AFB4A\">" + made.ToString(CultureInfo.InvariantCulture) + "/" + tree.unlockLevel.ToString(CultureInfo.InvariantCulture) + "</color>"));
        videoBtn?.GameObject.SetActive(locked && tree.video == 1);
        // The shake button shows only on the tree at unlockIndex, so paging back to an earlier
        // tree or ahead to a locked one hides it.
        shakeBtn?.GameObject.SetActive(currentIndex == unlockIndex);
        var treeObj = TreesObj[currentIndex];
        // The index is capped at the last amount, so a tree beyond the end of the prize list shows
        // the last prize.
        if (treeObj.Find(TreeTips)?.GetComponent<Text>() is { } tips)
            tips.Value = ChristmasTexts.Fill(LanguagesTool.Ins.GetTextByKey("up_to"),
                "<color=#FFED36>" + ChristmasTexts.Prize(Symbol, _amounts[Math.Min(currentIndex, _amounts.Length - 1)]) + "!</color>");
        // The first tree is never tinted and its lock node is left untouched.
        if (currentIndex == 0) return;
        treeObj.Find(TreeLock)?.SetActive(locked);
        foreach (var part in TreeParts)
            if (treeObj.Find(part)?.GetComponent<Graphic>() is { } image) image.Color = locked ? Grey : Color.White;
    }

    public void OnNextBtnClick()
    {
        // AfterShake also calls this to move on by itself, so it has to clear isLockView first or
        // the step would be ignored.
        if (isLockView || currentIndex >= TreeCount - 1) return;
        currentIndex++;
        FlushBtn();
        FlushUI();
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_morereward_click,
            new Dictionary<string, string> { ["level"] = (currentIndex + 1).ToString(CultureInfo.InvariantCulture) });
        Slide(-TreePitch);
    }

    public void OnLastBtnClick()
    {
        if (isLockView || currentIndex <= 0) return;
        currentIndex--;
        FlushBtn();
        FlushUI();
        Slide(TreePitch);
    }

    public void OnShakeClick()
    {
        if (isLockView) return;
        var level = (currentIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (Model.CanShakeTimes <= 0)
        {
            // Levels still to pass before more shakes, kept from going negative: level 8 with
            // currentLevel 5 shows 3.
            var left = Math.Max(0, Model.level - Model.currentLevel).ToString(CultureInfo.InvariantCulture);
            ShowToast(ChristmasTexts.Fill(Model.Config?.title ?? "", "<color=\"#FFED36\">" + left + "</color>"), false, 2);
            SDKExtendsReport.Report(SDKExtendsReportEvent.tree_shake_click, new Dictionary<string, string> { ["level"] = level, ["canShake"] = "0" });
            return;
        }
        // Taken before the counters change, so a second press during the sway cannot spend another
        // turn; AfterShake releases it.
        isLockView = true;
        Model.CanShakeTimes -= 1;
        Model.HasShakeTimes += 1;
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_shake_click, new Dictionary<string, string> { ["level"] = level, ["canShake"] = "1" });
        var tree = currentIndex < TreesObj.Count ? TreesObj[currentIndex].Find(TreePicture)?.Transform : null;
        Shake(tree, AfterShake);
    }

    /// <summary>Sways the tree right, left and back; <paramref name="finish"/> runs when it is upright again.</summary>
    public void Shake(RectTransform? shakeTransform, Action finish)
    {
        // Without a picture the shake still counts: finish runs at once, which also releases the
        // lock.
        if (shakeTransform == null)
        {
            finish();
            return;
        }
        // The targets are worked out from the starting angle, so the tree ends where it began. The
        // middle leg covers 30 degrees in 0.4 s and the outer ones 15 in 0.2 s, which keeps the
        // speed even over 0.8 s.
        var z = shakeTransform.Rotation;
        TweenEngine.Default.Sequence()
            .Append(shakeTransform.TweenRotate(z + 15, 0.2f, RotateMode.AsGiven))
            .Append(shakeTransform.TweenRotate(z - 15, 0.4f, RotateMode.AsGiven))
            .Append(shakeTransform.TweenRotate(z, 0.2f, RotateMode.AsGiven))
            .OnComplete(() =>
            {
                TweenEngine.Default.Kill(shakeTransform);
                finish();
            });
    }

    private void AfterShake()
    {
        // The page may be gone by the time the sway ends; then neither the trees nor the gift box
        // are touched.
        if (IsDestroyed) return;
        isLockView = false;
        var next = currentIndex + 1;
        // Only the tree right after the current one is tested, so one shake moves the page on by
        // one tree at most.
        if (next < TreeCount && Model.HasShakeTimes >= Trees[next].unlockLevel)
        {
            unlockIndex = next;
            OnNextBtnClick();
        }
        else FlushUI();
        NxChristmasBoxModel.Instance.Show(null);
    }

    public void OnVideoBtnCick()
    {
        if (isLockView) return;
        isLockView = true;
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_unlock_click);
        RewardedAd.Play("tree_unlock", () =>
        {
            // Each of the three callbacks releases the lock; a new way out of the ad has to do the
            // same or the page's buttons stay dead.
            isLockView = false;
            if (IsDestroyed || currentIndex >= TreeCount) return;
            // Raises the total to exactly the tree's threshold: at 4 of 10 it becomes 10, so
            // FlushUI sees the tree as unlocked and later trees count on from there.
            Model.HasShakeTimes = Trees[currentIndex].unlockLevel;
            unlockIndex = currentIndex;
            FlushUI();
        }, () => isLockView = false, () => isLockView = false);
    }

    public void CloseView()
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }

    private void PlaceStrip()
    {
        // Gives x = 750, 0 and -750 for indexes 0, 1 and 2, which brings the chosen tree to the
        // same spot each time.
        if (treeContent != null) treeContent.AnchoredPosition = new Vector2(TreePitch - currentIndex * TreePitch, StripY);
    }

    private void Slide(float by)
    {
        if (treeContent == null) return;
        // The target is relative to the present position, which may be mid-slide after quick
        // presses; PlaceStrip then sets the exact place from currentIndex.
        treeContent.TweenAnchoredMoveX(treeContent.AnchoredPosition.X + by, 0.2f).OnComplete(PlaceStrip);
    }
}
