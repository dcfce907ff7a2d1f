/*
 * Plays one round of guess the colour. Start wires the suit buttons, lists earlier results and,
 * for a player who has not picked before, starts the hand guide. OnChooseClick locks the page and
 * sends the pick either at once or after an ad; SendPick asks the model, and its reply starts
 * GameEnd, which reveals the card, shows the prize and unlocks. While isLockView is set, further
 * picks and CloseView do nothing, so a path that ends without a result has to call Unlock.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>
/// Guess the colour: the player picks a suit, the server draws the card, and the card is revealed after a countdown.
/// One pick per opening; a pick beyond the free ones needs a finished rewarded ad.
/// </summary>
public sealed class NxGuessColorView : NxExtendsView
{
    private static readonly string HistoryNew = NodeNames.Template("sdk/extends/GuessColor").Under("Root/history/row/item").Child("new");

    public const string AdPlacement = nameof(ExtendsSceneType.GuessColor);
    public const string PlayedKey = "has_play_guess_color";
    public const float GuideStepSeconds = 2.24f;
    public static readonly Color Grey = new(79 / 255f, 79 / 255f, 79 / 255f, 1);

    public Button? backBtn;
    public List<Button> chooseBtns = [];
    public GameObject? tipsObj;
    public GameObject? tipsHand;
    public GameObject? historyItem;
    public GameObject? historyContent;
    public RawImage? rewardTexture;
    public RawImage? jokerImg;
    public GameObject? numImg;
    public Text? numText;
    public GameObject? mask;
    public Text? rewardText;
    public Sprite?[] pokersBig = [];
    public Sprite?[] pokersSmall = [];
    public Coroutine? guideCoroutine;
    /// <summary>
    /// Set when the server request for a pick failed, not the ad; the next tap then sends the pick
    /// without another ad.
    /// </summary>
    public bool isLoadFail;

    private readonly WaitForSeconds guideWait = new(GuideStepSeconds);
    private readonly WaitForSeconds oneSecond = new(1f);

    private static NxGuessColorModel Model => NxGuessColorModel.Instance;

    protected override void Start()
    {
        backBtn?.OnClick.AddListener(() => CloseView(false));
        for (var i = 0; i < chooseBtns.Count; i++)
        {
            // A copy per pass, since the handlers would otherwise share i and see its final value;
            // suits count from 1.
            var suit = i + 1;
            chooseBtns[i].OnClick.AddListener(() => OnChooseClick(suit));
        }
        var history = Model.ItemConfig?.rewardHistory ?? [];
        for (var i = 0; i < history.Count; i++) AddHistory(history[i], i == history.Count - 1);
        if (!PlayerPrefs.HasKey(PlayedKey)) guideCoroutine = StartCoroutine(ShowHandGuide());
        if (rewardText != null) rewardText.Value = "";
    }

    protected override void OnDestroy()
    {
        if (tipsHand != null) TweenEngine.Default.Kill(tipsHand.Transform);
        foreach (var node in new[] { jokerImg?.GameObject, numImg, mask })
            if (node != null) TweenEngine.Default.Kill(node.Transform);
    }

    public void AddHistory(int rewardId, bool isLast)
    {
        if (historyItem == null || historyContent == null) return;
        var entry = GameObject.Instantiate(historyItem, historyContent);
        entry.SetActive(true);
        // Card numbers start at 1: rewardId 1 takes pokersSmall[0]. A number out of range leaves
        // the cloned item's own picture.
        if (entry.GetComponent<Image>() is { } image && rewardId >= 1 && rewardId <= pokersSmall.Length) image.Sprite = pokersSmall[rewardId - 1];
        entry.Find(HistoryNew)?.SetActive(isLast);
    }

    /// <summary>The hand walks over the first four suits until the player has picked once.</summary>
    public IEnumerator ShowHandGuide()
    {
        if (tipsHand == null || chooseBtns.Count == 0) yield break;
        var step = 0;
        PlaceHand(0, animate: false);
        tipsHand.SetActive(true);
        while (tipsHand.ActiveSelf)
        {
            yield return guideWait;
            // A pick may hide the hand during the wait, so it is checked again before moving.
            if (!tipsHand.ActiveSelf) break;
            // With four or more buttons the steps run 1, 2, 3, 0; with three, 1, 2, 0. The way
            // back to the first is a jump, not a slide.
            step = (step + 1) % Math.Min(4, chooseBtns.Count);
            PlaceHand(step, animate: step != 0);
        }
        guideCoroutine = null;
    }

    /// <summary>Greys and disables every other suit, then picks (free, after a failed pick, or after a finished ad).</summary>
    public void OnChooseClick(int index)
    {
        if (isLockView) return;
        for (var i = 0; i < chooseBtns.Count; i++)
        {
            if (i == index - 1) continue;
            // The picked button keeps its listener, so after a failed request or an unfinished ad
            // the player can try again, but only with the same suit.
            chooseBtns[i].OnClick.RemoveAllListeners();
            if (chooseBtns[i].GetComponent<Graphic>() is { } look) look.Color = Grey;
        }
        tipsObj?.SetActive(false);
        tipsHand?.SetActive(false);
        PlayerPrefs.SetInt(PlayedKey, 1);
        isLockView = true;
        var config = Model.ItemConfig;
        // With 3 free picks, playTimes 2 sends at once and playTimes 3 needs the ad; a missing
        // config needs it as well, unless the last request failed.
        if ((config != null && config.playTimes < config.freeTimes) || isLoadFail)
        {
            SendPick(index);
            return;
        }
        var finished = false;
        AdModel.Play(AdPlacement, RewardedKind(), BannerType.size_smart, new Dictionary<adCallbackType, Action?>
        {
            [adCallbackType.loadShow] = null,
            [adCallbackType.loadFail] = Unlock,
            [adCallbackType.willShowFail] = Unlock,
            [adCallbackType.playFinish] = () => finished = true,
            [adCallbackType.rewardFinish] = () => finished = true,
            [adCallbackType.close] = () =>
            {
                if (finished) SendPick(index);
                else Unlock();
            },
        }, sdkInvoke: true);
    }

    /// <summary>The second rewarded unit when the login configured one, else the first.</summary>
    public static AdType RewardedKind() =>
        SDKConfig.Instance?.loginConfig.topOnConfig.rewardUnitId2 is { Length: > 0 } ? AdType.reward2 : AdType.reward;

    /// <summary>Turns the card after a four-to-one countdown, then hands out the prize.</summary>
    public IEnumerator GameEnd(NxGuessColorReward reward)
    {
        // Set before the joker fades and the mask moves away, so the card is ready when uncovered.
        // A result out of range keeps the present texture.
        if (rewardTexture != null && reward.result >= 1 && reward.result <= pokersBig.Length) rewardTexture.Texture = pokersBig[reward.result - 1]?.Texture;
        jokerImg?.Transform.TweenFade(0, 0.3f).SetTarget(jokerImg.Transform);
        // The waits add up to 0.2 + 1 + 4 + 2 = 7.2 seconds until the verdict text, and the prize
        // follows a second later.
        yield return new WaitForSeconds(0.2f);
        numImg?.Transform.TweenFade(1, 0.5f).SetTarget(numImg.Transform);
        yield return oneSecond;
        for (var digit = 4; digit >= 1; digit--)
        {
            if (numText != null) numText.Value = digit.ToString(CultureInfo.InvariantCulture);
            yield return oneSecond;
        }
        numImg?.Transform.TweenFade(0, 0.3f).SetTarget(numImg.Transform);
        mask?.Transform.TweenAnchoredMove(new Vector2(0, -300), 2f).SetTarget(mask.Transform);
        yield return new WaitForSeconds(2f);
        if (mask?.GetComponent<RawImage>() is { } cover) cover.TweenFade(0, 0.5f).SetTarget(cover);
        if (rewardText != null) rewardText.Value = LanguagesTool.Ins.GetTextByKey(reward.rewardType != NxGuessColorReward.Lost ? "Bingo" : "Wrong");
        yield return oneSecond;
        SDKExtendsReport.Report(SDKExtendsReportEvent.Guess_Color_reward_get,
            new Dictionary<string, string> { ["rewardType"] = reward.rewardType.ToString(CultureInfo.InvariantCulture) });
        switch (reward.rewardType)
        {
            // The guarded case must stay first: with no listener set, game coins fall to the next
            // case and get the popup. ReqReward has already added the coins by now.
            case NxGuessColorReward.GameCoins when NxGuessColorModel.customRewardListener is { } custom:
                custom(reward.addCoin);
                break;
            case NxGuessColorReward.GameCoins or NxGuessColorReward.Coins:
                NxRewardView.ShowView(reward.addCoin, reward.addBonus, false, AdPlacement);
                break;
            case NxGuessColorReward.Cash:
                NxRewardView.ShowView(new NxWithdrawInfo
                {
                    amount = reward.withdrawAmount, type = NxWithdrawType.new_lucky_wheel, id = 1, withdrawType = "Paypal", payIcon = "",
                }, false);
                break;
        }
        // CloseView returns at once while the page is locked, so the unlock comes first. After a
        // loss the page stays open until the player leaves with the back button.
        Unlock();
        if (reward.rewardType != NxGuessColorReward.Lost) CloseView(false);
    }

    public void CloseView(bool isClick)
    {
        if (isLockView) return;
        if (guideCoroutine != null) StopCoroutine(guideCoroutine);
        guideCoroutine = null;
        Destroy();
        ReportEvent_pageQuitClick();
    }

    /// <summary>
    /// On success the picked button loses its listener too, which leaves no suit to pick in this
    /// opening, and playTimes is counted up in the cached state so the free picks stay right. The
    /// lock stays on until GameEnd finishes; a failure lifts it at once.
    /// </summary>
    private void SendPick(int index) => Model.ReqReward(index, reward =>
    {
        if (GameObject.IsDestroyed) return;
        isLoadFail = false;
        if (index >= 1 && index <= chooseBtns.Count) chooseBtns[index - 1].OnClick.RemoveAllListeners();
        if (Model.ItemConfig != null) Model.ItemConfig.playTimes += 1;
        StartCoroutine(GameEnd(reward));
    }, _ =>
    {
        if (GameObject.IsDestroyed) return;
        Unlock();
        isLoadFail = true;
    });

    private void PlaceHand(int button, bool animate)
    {
        if (tipsHand?.Parent == null) return;
        // The fingertip rests near the button's lower edge, so the hand stays visible below the card.
        var target = chooseBtns[button].Transform;
        // Takes the point at half the width and four fifths of the height, (100, 240) for a 200 by
        // 300 button, and carries it through world space into the hand's parent, whose coordinates
        // the hand is placed in.
        var local = tipsHand.Parent.Transform.WorldToLocalPoint(target.LocalToWorldPoint(new Vector2(target.Size.X / 2, target.Size.Y * 0.8f)));
        // Ends a slide still running, which would otherwise go on overwriting the new position.
        TweenEngine.Default.Kill(tipsHand.Transform);
        if (!animate)
        {
            tipsHand.Transform.PivotPositionInParent = local;
            return;
        }
        var from = tipsHand.Transform.PivotPositionInParent;
        tipsHand.Transform.TweenValue(0, 1, 0.3f, t => tipsHand.Transform.PivotPositionInParent = Vector2.Lerp(from, local, t))
            .SetTarget(tipsHand.Transform);
    }

    private void Unlock() => isLockView = false;
}
