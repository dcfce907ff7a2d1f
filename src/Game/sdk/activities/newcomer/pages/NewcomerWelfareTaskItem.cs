/*
 * Drives one task row: it finds the row's widgets, shows progress and handles the go and claim
 * buttons. The page calls Init whenever it gives the row a task, including on reuse for another
 * day, and InitTask then draws it. A claim goes from OnClaimClick, which reports the click, to
 * GetBtnClick, which asks the server and has the page redraw or fetch again. Progress comes from
 * the device counter through LocalCount, not from the item's currentLevel.
 */
using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>One task row of the newcomer task page: progress against the target, then a go or a claim button.</summary>
public sealed class NewcomerWelfareTaskItem(NxNewcomerWelfareTaskView page)
{
    /// <summary>
    /// Paths inside a row, built once for the class. go.Find looks them up, so their spelling has
    /// to match the template's, odd names included.
    /// </summary>
    private static readonly NodeNames Row = NodeNames.Template("sdk/extends/NewcomerWelfareTask").Under("Root/Templates/item");
    private static readonly string DesText = Row.Child("desTxt");
    private static readonly string CountText = Row.Child("coutTxt");
    private static readonly string RewardText = Row.Child("rewardBg/Text");
    private static readonly string GoButton = Row.Child("goBtn");
    private static readonly string GetButton = Row.Child("getBtn");
    private static readonly string Received = Row.Child("riceived");
    private static readonly string Bar = Row.Child("barbg/Image");

    /// <summary>
    /// Keyed by gameCode. A kind that is missing here sends no event, but its claim still goes
    /// through.
    /// </summary>
    private static readonly Dictionary<string, string> ClaimEvents = new()
    {
        ["game_level"] = "newcomerstasks_gamelevel_claim_click",
        ["install"] = "newcomerstasks_install_claim_click",
        ["ad_num"] = "newcomerstasks_adnum_claim_click",
        ["invite"] = "newcomerstasks_invite_claim_click",
    };

    /// <summary>
    /// The day's position from 0, while _index is the row's position within that day's list; the
    /// page uses _index to hand the row its new data.
    /// </summary>
    public int index;
    public int _index;
    public GameObject? go;
    public Text? desTxt;
    public Text? countTxt;
    public Text? rewardTxt;
    public Image? bar;
    public Button? goBtn;
    public Button? getBtn;
    public GameObject? received;
    /// <summary>
    /// Set by the page as index &lt; dayCount, so tomorrow's rows can be seen while their rewards
    /// are refused.
    /// </summary>
    public bool unlock;
    public string countStr = "({0}/{1})";
    public NxNewcomerTaskItem? data;

    public void Init(int index, int _index, GameObject go, NxNewcomerTaskItem data, bool unlock)
    {
        this.index = index;
        this._index = _index;
        this.go = go;
        this.data = data;
        this.unlock = unlock;
        desTxt = go.Find(DesText)?.GetComponent<Text>();
        countTxt = go.Find(CountText)?.GetComponent<Text>();
        rewardTxt = go.Find(RewardText)?.GetComponent<Text>();
        goBtn = go.Find(GoButton)?.GetComponent<Button>();
        getBtn = go.Find(GetButton)?.GetComponent<Button>();
        received = go.Find(Received);
        bar = go.Find(Bar)?.GetComponent<Image>();
        if (goBtn != null)
        {
            // Init runs again on a reused row and a copied button shares its template's click
            // list, so a fresh event keeps one click from firing several handlers.
            goBtn.OnClick = new UiEvent();
            goBtn.OnClick.AddListener(GoBtnClick);
        }
        if (getBtn != null)
        {
            getBtn.OnClick = new UiEvent();
            getBtn.OnClick.AddListener(OnClaimClick);
        }
        InitTask();
    }

    public void InitTask()
    {
        if (data == null) return;
        if (desTxt != null) desTxt.Value = data.title ?? "";
        var count = data.LocalCount;
        // A negative target counts as 0, which the next line shows as a full bar instead of
        // dividing by it.
        var levels = Math.Max(data.levels, 0);
        if (bar != null) bar.FillAmount = levels == 0 ? 1 : Math.Clamp((float)count / levels, 0, 1);
        // Progress is capped at the target: a count of 7 against 5 shows (5/5) with a full bar,
        // and 2 against 5 shows (2/5) with the bar at 0.4.
        if (countTxt != null) countTxt.Value = string.Format(CultureInfo.InvariantCulture, countStr, Math.Min(count, levels), levels);
        if (rewardTxt != null) rewardTxt.Value = (FrameConst.loginInfo?.accountDto.symbol ?? "") + data.amount.ToString(CultureInfo.InvariantCulture);
        var open = data.taked == 0;
        received?.SetActive(!open);
        // An unclaimed task shows exactly one button, go below the target and claim from it on; a
        // claimed one shows neither, only the received mark.
        goBtn?.GameObject.SetActive(open && count < levels);
        getBtn?.GameObject.SetActive(open && count >= levels);
    }

    public void SetState(int state) { }

    /// <summary>Sends the player where the task is done; a task of a kind the device does not know does nothing.</summary>
    public void GoBtnClick()
    {
        switch (data?.gameCode)
        {
            case "game_level" or "ad_num":
                page.CloseView();
                break;
            case "install":
                page.CloseView();
                NxIntegralWallModel.Instance.Show((SDKViewLifeListener?)null);
                break;
            case "invite":
                page.CloseView();
                InvitationPages.Show();
                break;
        }
    }

    private void OnClaimClick()
    {
        if (data == null) return;
        var day = (index + 1).ToString(CultureInfo.InvariantCulture);
        // Reported before the claim is tried, so clicks on a locked day and claims the server
        // refuses are counted too.
        if (ClaimEvents.TryGetValue(data.gameCode ?? "", out var eventName))
            TrackModel.ReportEvent(eventName, new Dictionary<string, string> { ["newcomer_day"] = day },
                () => Log.Info("TrackModel.ReportEvent." + eventName + ":" + day), null);
        GetBtnClick();
    }

    public void GetBtnClick()
    {
        if (data == null) return;
        if (!unlock)
        {
            page.ShowToast(Brovik.LanguagesTool.Ins.GetTextByKey("Unlock tomorrow"));
            return;
        }
        NxSDKCommon.ShowLoading();
        // The row may hold another day's task by the time the reply comes, so the claimed item is
        // kept apart from data.
        var claimed = data;
        NxNewcomerWelfareTaskModel.Instance.TakeNewcomerTask(claimed.id, () =>
        {
            NxSDKCommon.HideLoading();
            // The page's lists hold this same object, so a redraw without a request already shows
            // it as received.
            claimed.taked = 1;
            page.RefreshData(false);
        }, _ =>
        {
            NxSDKCommon.HideLoading();
            // After a refusal the device's view may be out of date, so the state is fetched again.
            page.RefreshData(true);
        });
    }
}
