using System.Collections;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The turntable page: a wheel of one slice per award of the model's list, spun after a rewarded ad. Locked from an
/// accepted press until the model answers the finish request or the ad fails.
/// </summary>
public sealed class NxTurntableView : NxView
{
    public const string AdPlacement = "Turntable";
    public const float EndDelaySeconds = 1f;

    public Button? backBtn;
    public ButtonCustom? playBtn;
    public GameObject? itemOri;
    public GameObject? itemParent;
    public GameObject? textParent;
    public List<NxTurntableItem> items = [];
    public int playTimes;

    private static TurntableModel Model => TurntableModel.Instance;

    public void PlayClick()
    {
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameEnsure), 1);
        if (isLockView) return;
        Model.ReportEvent_spinClick();
        if (Model.IsUpLimit())
        {
            NxToastView.ShowLimitTips();
            return;
        }
        isLockView = true;
        if (!Model.IsAdPlay())
        {
            GameStart();
            return;
        }
        RewardedAd.Play(AdPlacement, GameStart, Unlock, Unlock);
    }

    public void CloseView()
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }

    public void GameStart() => Model.ReqFinished(Play, Unlock);

    /// <summary>The wheel's motion; the model never answers a finish, so there is nothing to spin to.</summary>
    public void Play() { }

    public void UpdateBtn() { }

    /// <summary>The close of a spin: unlocks a second later and hands over to the settlement.</summary>
    public IEnumerator GameEnd()
    {
        yield return new WaitForSeconds(EndDelaySeconds);
        isLockView = false;
        Model.ShowSettlement();
        playTimes++;
        UpdateBtn();
    }

    protected override void Start()
    {
        Model.sceneType = SceneType.Turntable;
        backBtn?.OnClick.AddListener(CloseView);
        if (playBtn != null)
        {
            playBtn.OnClick.AddListener(PlayClick);
            playBtn.isOpenClickScale = true;
        }
        InitItems();
    }

    private void InitItems()
    {
        var awards = Model.config?.awards ?? [];
        if (itemOri == null || itemParent == null || awards.Count == 0) return;
        var angle = 360f / awards.Count;
        for (var i = 0; i < awards.Count; i++)
        {
            var slice = GameObject.Instantiate(itemOri, itemParent);
            slice.SetActive(true);
            slice.SetAsFirstSibling();
            if (slice.GetComponent<NxTurntableItem>() is not { } item) continue;
            item.Layout(angle, i, awards[i]);
            if (textParent != null && item.awardText != null)
                item.awardText.Transform.SetParentKeepingWorldPosition(textParent);
            items.Add(item);
        }
    }

    private void Unlock() => isLockView = false;
}
