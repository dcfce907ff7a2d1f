/*
 * Runs the pop-up page for the ad that NxPopUpAdModel chose. Start hides the close button and the
 * picture until each is due, picks the button artwork by currency and reports the showing. A click
 * on the install button closes the page, reports the click and opens the partner's link with
 * tracking parameters added. The ad is read from the model, not the page, so it can still be read
 * after Destroy.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>The pop-up app ad: the partner app's picture, an install button, and a close button that appears after 3 s.</summary>
public sealed class NxPopUpAdView : NxExtendsView
{
    public const float CloseDelaySeconds = 3f;
    public const float CloseGrowSeconds = 0.5f;

    public Button? close;
    public Button? open;
    public Image? img;
    public GameObject? btn_img;
    public GameObject? btn_img_en;
    public GameObject? btn_img_id;
    public GameObject? btn_img_br;

    private static NxPopUpAdConfig? Ad => NxPopUpAdModel.Instance.popUpAdConfig;

    protected override void Start()
    {
        close?.OnClick.AddListener(OnClose);
        open?.OnClick.AddListener(OnOpenClick);
        if (close != null)
        {
            close.Transform.LocalScale = Vector2.Zero;
            // Growth starts after 3 s and ends at 3.5 s; until then the button has zero scale.
            close.Transform.TweenScale(1f, CloseGrowSeconds).SetDelay(CloseDelaySeconds).SetTarget(close.Transform);
        }
        if (img != null)
        {
            img.Color = new Color(1, 1, 1, 0);
            var picture = img;
            LoadUtils.SetImage(Ad?.image, picture, "", () =>
            {
                // The load may finish after the player has closed the page, so the image is
                // checked before it is touched.
                if (!picture.IsDestroyed) picture.Color = Color.White;
            });
        }
        var currency = (FrameConst.loginInfo?.accountDto.currency ?? "").ToUpperInvariant();
        // A missing login or any other currency falls back to the English artwork.
        var face = currency switch { "IDR" => btn_img_id, "BRL" => btn_img_br, _ => btn_img_en };
        foreach (var picture in new[] { btn_img_en, btn_img_id, btn_img_br }) picture?.SetActive(picture == face);
        SDKExtendsReport.Report(SDKExtendsReportEvent.PopupAd_show, Properties());
    }

    public void OnClose()
    {
        if (!isLockView) Destroy();
    }

    public void OnOpenClick()
    {
        // The lock only keeps the page open; the report and the link still go ahead.
        if (!isLockView) Destroy();
        SDKExtendsReport.Report(SDKExtendsReportEvent.PopupAd_install_click, Properties());
        if (Ad is not { } ad) return;
        var productId = SDKConfig.Instance?.loginConfig.prdid ?? "";
        var tracker = SdkSettings.Instance.adjustTrackerHost;
        // The length test matters because every string contains the empty string, so an unset
        // tracker host would otherwise match all links.
        var link = tracker.Length > 0 && (ad.oneLinkUrl ?? "").Contains(tracker, StringComparison.Ordinal)
            ? ad.oneLinkUrl + "?utm_source=" + ad.mediaSource + "&campaign=" + productId
            : ad.oneLinkUrl + "?pid=" + ad.mediaSource + "&af_c_id=" + productId;
        if (IntegralWallLinks.IsWebAddress(link)) global::Kestro.Engine.Device.Device.OpenLink(link);
        else Log.Warning("pop-up ad link is not a web address: " + link);
    }

    private static Dictionary<string, string> Properties() => new()
    {
        ["prdId"] = Ad?.prdId ?? "",
        ["sort"] = (Ad?.sort ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
