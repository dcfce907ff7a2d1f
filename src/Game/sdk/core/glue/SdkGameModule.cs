using Kestro.Engine.Storage;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

/// <summary>
/// Beside the board: turns clearing taps and finished levels into SDK page requests and one-time hand guides,
/// refreshes the home entrances and shows the wallet coin on the home wallet button.
/// </summary>
public sealed class SdkGameModule : GNode
{
    public const string GuideSdkBonusPoolKey = "guideSdkBonusPool";
    public const string NoviceChestHasShownKey = "noviceChestHasShown";

    public ISdkHomeEntrance? _oldFriendEntrance;
    public ISdkHomeEntrance? _integralWallEntrance;
    public ISdkHomeEntrance? _pointsMallEntrance;
    public ISdkHomeEntrance? _newcomerWelfareEntrance;
    public ISdkHomeEntrance? _bonusPoolEntrance;
    public ISdkHomeEntrance? _christmasTaskEntrance;
    public ISdkHomeEntrance? _creditCardEntrance;

    /// <summary>The home wallet button (it opens the points mall) and its balance text.</summary>
    public Button? diamond;
    public Text? diamondTxt;

    /// <summary>False for the first second, so gold set while the board starts never points the bonus-pool hand.</summary>
    public bool goldGuideInit;
    public bool guideSdkBonusPool;

    private static ISdkFeatureNeighbours? Features => SdkFacadeNeighbours.Extensions;

    protected internal override void onCreated()
    {
        base.onCreated();
        guideSdkBonusPool = PlayerPrefs.GetInt(GuideSdkBonusPoolKey) != 0;
    }

    protected internal override void inited()
    {
        PlayerInfo.scoreSyncListener += DiamondCurrencyUpdate;
        onEv(EventType.EV_GOLD_CHANGE, _ => OnGoldChange());
        onEv(EventType.EV_ELIMINATE_COOKIE, _ => Eliminate(false));
        doDelayCallBack(1f, _ => goldGuideInit = true);
        OfflineBoxModel.Instance.Show(null);
        FlushSdkUI();
    }

    protected internal override void onEnd() => PlayerInfo.scoreSyncListener -= DiamondCurrencyUpdate;

    public void FlushSdkUI()
    {
        _oldFriendEntrance?.FlushUI();
        _integralWallEntrance?.FlushUI();
        _pointsMallEntrance?.FlushUI();
        _newcomerWelfareEntrance?.FlushUI();
        _bonusPoolEntrance?.FlushUI();
        _christmasTaskEntrance?.FlushUI();
        _creditCardEntrance?.FlushUI();
        var login = FrameConst.loginInfo;
        if (login == null) return;
        if (diamond != null)
        {
            diamond.Interactable = false;
            switch (login.configDto.gameScenesMap.Balance)
            {
                case 1: diamond.Interactable = true; break;
                case 2: break;
                default: diamond.GameObject.SetActive(false); break;
            }
        }
        PlayerInfo.InitUserScoreInfo();
    }

    /// <summary>One clearing tap; the tap count lives in the player store and keeps growing across runs.</summary>
    public void Eliminate(bool isSpecialEliminate)
    {
        dataPstr.AddEliminateCookieCount(1);
        var taps = dataPstr.GetEliminateCookieCount();
        if (taps == 1) OpenSdkEntranceGuide(ExtendsSceneType.PointsMall);
        OpenFloatChest();
        OpenBubbleChest();
        if (taps > 2) OpenPopupChest();
        if (taps == 3) OpenNewcomerWelfareTask();
        PlayerInfo.AddNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.game_level, 1);
    }

    /// <summary>The board finished <paramref name="level"/>.</summary>
    public void LevelUp(int level)
    {
        OpenNewWheel();
        if (level == 20) OpenSdkEntranceGuide(ExtendsSceneType.IntegralWall);
        else if (level == 10) OpenSdkEntranceGuide(ExtendsSceneType.OldInvited);
    }

    public void ClickMainBuy()
    {
        dataPstr.AddMainBuyCatCount(1);
        var buys = dataPstr.GetMainBuyCatCount();
        if (buys % 30 == 3) OpenNewWheel();
        if (buys == 10) OpenSdkEntranceGuide(ExtendsSceneType.OldInvited);
        if (buys == 20) OpenSdkEntranceGuide(ExtendsSceneType.IntegralWall);
    }

    /// <summary>True when the hand now points at the entrance.</summary>
    public bool OpenSdkEntranceGuide(ExtendsSceneType entrance)
    {
        var target = entrance switch
        {
            ExtendsSceneType.PointsMall => _pointsMallEntrance,
            ExtendsSceneType.IntegralWall => _integralWallEntrance,
            ExtendsSceneType.BonusPool => _bonusPoolEntrance,
            ExtendsSceneType.NewcomerWelfare => _newcomerWelfareEntrance,
            ExtendsSceneType.OldInvited => _oldFriendEntrance,
            _ => null,
        };
        return target != null && Features?.ShowEntranceGuide(target.GameObject) == true;
    }

    public void OpenFloatChest() => FloatModel.Instance.Show(null, null);

    public void OpenBubbleChest() => BubbleModel.Instance.Show(null);

    public void OpenPopupChest() => PopupBoxModel.Instance.Show(null);

    public void OpenNewWheel() => Features?.ShowNewWheel();

    public void OpenNewcomerWelfareTask() =>
        Features?.ShowNewcomerWelfare(new SDKDemoLifeListener("NewcomerWelfare", _ => OpenSdkEntranceGuide(ExtendsSceneType.NewcomerWelfare)));

    public void OpenNoviceChest()
    {
        if (PlayerPrefs.GetInt(NoviceChestHasShownKey) != 0) return;
        Features?.ShowNoviceTask(new SDKNoviceLifeListener("NoviceTask", result =>
        {
            if (result as string == "success") PlayerPrefs.SetInt(NoviceChestHasShownKey, 1);
        }));
    }

    public void ReportNewcomerWelfareTask() => PlayerInfo.AddNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.game_level, 1);

    /// <summary>The wallet's score-sync subscriber: the coin on the wallet button.</summary>
    public void DiamondCurrencyUpdate(double amount, double gold)
    {
        if (diamondTxt != null) diamondTxt.Value = amount.ToCurrencyString(true);
    }

    public void DiamondClick()
    {
        Features?.Report("Points_Mall_entrance_click", null);
        Features?.ShowPointsMall();
    }

    public void SetGuideSdkBonusPool(bool shown)
    {
        guideSdkBonusPool = shown;
        PlayerPrefs.SetInt(GuideSdkBonusPoolKey, shown ? 1 : 0);
    }

    public bool GetGuideSdkBonusPool() => guideSdkBonusPool;

    /// <summary>The bonus-pool hand, once per installation, when nothing else holds the player's attention.</summary>
    private void OnGoldChange()
    {
        if (FrameConst.loginInfo == null || !goldGuideInit) return;
        if (Features?.IsBoardGuideOpen == true || dataPstr.GetGuideSdkBonusPool() || dataPstr.GetGold() <= 0) return;
        if (CorePages.IsShow(SceneType.Empty) || CorePages.IsShow(SceneType.Loading)) return;
        // Spent only when the hand really showed: an entrance that is off keeps it for later.
        if (OpenSdkEntranceGuide(ExtendsSceneType.BonusPool)) dataPstr.SetGuideSdkBonusPool(true);
    }
}
