using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The mall's tutorial for a new player who can already afford the novice item: that cell lifted and the hand on
/// the convert button, whose press ends it (taps of the dim do nothing). A player who cannot afford it is not shown it and it is not remembered.
/// </summary>
public sealed class NxGuideView_PointsMall_NewUser : NxGuideStepsView
{
    public const string Key = "had_show_GuideView_PointsMall_NewUser";
    public const int NoviceResetType = 3;

    public NxPointsMallView? pointsMallView;
    public BaseMallTaskGroupItem? item;

    protected override string SeenKey => Key;

    public static bool ShowView(NxPointsMallView pointsMallView)
    {
        if (Seen(Key) || pointsMallView.GroupItemList.Count == 0) return false;
        if (SDKUIManager.Instance.ShowView(SceneCommonType.GuideView_PointsMall_NewUser, null)?.GetComponent<NxGuideView_PointsMall_NewUser>() is not { } view)
            return false;
        view.pointsMallView = pointsMallView;
        return true;
    }

    protected override void Start()
    {
        guideHand?.SetActive(false);
        item = pointsMallView?.GroupItemList.FirstOrDefault();
        if (!Qualifies(item))
        {
            CloseView();
            return;
        }
        ShowGameObject(item!.GameObject, 1);
        if (guideHand != null) ShowGameObject(guideHand, 1);
        Invoke(PointAtConvert, StartDelaySeconds);
    }

    private static bool Qualifies(BaseMallTaskGroupItem? cell)
    {
        var novices = NxPointsMallModel.Instance.newUserWithdrawItems;
        return cell?.data is { resetType: NoviceResetType } && novices.Count > 0 &&
               PlayerInfo.PlayerWithdrawInfo is { } wallet && novices[0].amount <= wallet.coin;
    }

    private void PointAtConvert()
    {
        if (pointsMallView?.convertBtn is not { } convert)
        {
            CloseView();
            return;
        }
        PointAt(convert.GameObject, 2);
        ShowButton(convert, () =>
        {
            PlayerPrefs.SetInt(Key, 1);
            RemoveCanvasComponent(item?.GameObject);
            HideHand();
            CloseView();
        });
    }
}
