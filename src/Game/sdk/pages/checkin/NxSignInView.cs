using System.Globalization;
using Brovik;
using Kestro.Engine.Rendering;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Layout;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The seven-day sign-in page: a cell per day with its award, the days before today marked signed, today framed
/// until it is claimed. Locked from an accepted claim until the model answers.
/// </summary>
public sealed class NxSignInView : NxView
{
    public const int Days = 7;
    public const string AlreadySignedToast = "Today is Already sign";
    public const string CellPathFormat = "Root/ItemLayout/item{0}";

    public SignItem[] items = new SignItem[Days];
    public Button? closeBtn;
    public ButtonCustom? getBtn;

    private static SignInModel Model => SignInModel.Instance;

    public void GetReward()
    {
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameEnsure), 1);
        if (isLockView) return;
        Model.ReportEvent_spinClick();
        if (Model.config?.checkedToday == 1)
        {
            NxToastView.Show(AlreadySignedToast, false, 2);
            return;
        }
        isLockView = true;
        Model.ReqFinished(reqFinishSuccess, reqFinishFail);
    }

    public void CloseView()
    {
        if (isLockView) return;
        Destroy();
        ReportEvent_pageQuitClick();
    }

    public void reqFinishSuccess()
    {
        isLockView = false;
        UpdateView();
    }

    public void reqFinishFail() => isLockView = false;

    public void UpdateView()
    {
        getBtn?.GameObject.SetActive(!Model.IsUpLimit());
        if (getBtn?.GameObject.Parent?.GetComponent<LayoutGroup>() is { } layout) LayoutRebuilder.ForceRebuildLayoutImmediate(layout.Transform);
        if (Model.config is not { } config) return;
        for (var i = 0; i < items.Length && i < config.awards.Count; i++)
        {
            var item = items[i];
            var award = config.awards[i];
            SDKTool.SetCurrencyIcon(item.coinIcon, award.sysCode, award.sysIcon);
            if (item.amoutText != null) item.amoutText.Value = award.amount.ToCurrencyString(true);
            var signed = i < config.currentDay || (i == config.currentDay && config.checkedToday == 1);
            var framed = i == config.currentDay && config.checkedToday == 0;
            item.mask?.SetActive(signed);
            item.signedIcon?.SetActive(signed);
            item.signEffect?.SetActive(framed);
        }
    }

    protected override void Awake()
    {
        for (var d = 1; d <= Days; d++)
        {
            var cell = GameObject.Find(string.Format(CultureInfo.InvariantCulture, CellPathFormat, d));
            var item = new SignItem
            {
                transform = cell,
                coinIcon = cell?.Find("coinIcon")?.GetComponent<Image>(),
                amoutText = cell?.Find("amountText")?.GetComponent<Text>(),
                mask = cell?.Find("mask"),
                signedIcon = cell?.Find("signed"),
                signEffect = cell?.Find("signFrame"),
                dayText = cell?.Find("day/Text")?.GetComponent<Text>(),
            };
            if (item.dayText != null)
            {
                item.dayText.Align = HorizontalAlign.Center;
                item.dayText.Value = string.Format(CultureInfo.InvariantCulture, LanguagesTool.Ins.GetTextByKey("Dayx"), d);
            }
            cell?.Find("day/Image")?.SetActive(false);
            items[d - 1] = item;
        }
        if (GameObject.Find("Root/titleImage/Text")?.GetComponent<Text>() is { } title)
            title.Value = LanguagesTool.Ins.GetTextByKey("Checkin7days").Replace("7", "<color=#FDE034>7</color>", StringComparison.Ordinal);
        if (GameObject.Find("Root/cliamBtn_click/claim")?.GetComponent<Text>() is { } claim)
            claim.Value = LanguagesTool.Ins.GetTextByKey("Claim");
    }

    protected override void Start()
    {
        Model.sceneType = SceneType.SignIn;
        closeBtn?.OnClick.AddListener(CloseView);
        if (getBtn != null)
        {
            getBtn.OnClick.AddListener(GetReward);
            getBtn.isOpenClickScale = true;
        }
        UpdateView();
    }
}
