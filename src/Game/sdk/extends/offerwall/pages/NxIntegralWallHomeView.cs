/*
 * Shows the advertised partner app and leads to the offer wall. The app comes from
 * NxIntegralWallHomeModel, which must hold it before the view starts: Start loads its picture,
 * reports the display and picks a title by country. The open button passes the app's prdId to
 * NxIntegralWallModel and opens the wall there, while the close button only removes the pop-up.
 */
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>The home pop-up advertising one partner app; its button opens the offer wall scrolled to that app.</summary>
public sealed class NxIntegralWallHomeView : NxExtendsView
{
    public Button? close;
    public Button? open;
    public Image? img;

    /// <summary>The title; one of the four language pictures below it is shown.</summary>
    public GameObject? title_text;
    public GameObject? title_en;
    public GameObject? title_id;
    public GameObject? title_br;
    public GameObject? title_ru;

    private static NxIntegralItem? Item => NxIntegralWallHomeModel.Instance.integralItem;

    protected override void Start()
    {
        close?.OnClick.AddListener(OnClose);
        open?.OnClick.AddListener(OnOpenClick);
        LoadUtils.SetImage(Item?.homeImage, img, "", null);
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_home_show, new Dictionary<string, string> { ["prdId"] = Item?.prdId ?? "" });
        // Countries other than RU, BR and ID get the English title.
        var title = LanguagesTool.Ins.eCountryCode switch
        {
            ECountryCode.RU => title_ru,
            ECountryCode.BR => title_br,
            ECountryCode.ID => title_id,
            _ => title_en,
        };
        // Compares object references, so the three other pictures are switched off even if the
        // template left them on.
        foreach (var picture in new[] { title_en, title_id, title_br, title_ru }) picture?.SetActive(picture == title);
    }

    public void OnOpenClick()
    {
        if (!isLockView) Destroy();
        // Item reads the shared model rather than this view, so it can still be used after
        // Destroy.
        var prdId = Item?.prdId ?? "";
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_home_click, new Dictionary<string, string> { ["prdId"] = prdId });
        // Set before Show, because the wall page reads the target when it opens.
        NxIntegralWallModel.Instance.targetPrdid = prdId;
        NxIntegralWallModel.Instance.Show((Olvan.Kestro.NxSDK.SDKViewLifeListener?)null);
    }

    public void OnClose()
    {
        if (!isLockView) Destroy();
    }
}
