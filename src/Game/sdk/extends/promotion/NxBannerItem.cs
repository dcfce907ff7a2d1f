/*
 * Shows the configured banner on two slides that take turns. OnEnable picks the item and checks
 * that it can be shown, UpdateItem fills the slides and starts the timer, and Play moves them on
 * each tick until OnDisable stops it. The showCount field ties these together: it counts finished
 * slides, and from it come the slide in view, the picture it holds and the position sent in
 * reports.
 */
using System.Globalization;
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The home cross-promotion banner: the client configuration's banner item, one picture at a time, sliding to the
/// next every so many seconds; a tap opens the OKSpin placement or the item's link.
/// </summary>
public sealed class NxBannerItem : Component
{
    static NxBannerItem() => ProcessState.Register(() => Instance = null);
    private static readonly NodeNames Slide = NodeNames.Template("sdk/extends/NxBannerItem").Under("item0", "item1");
    private static readonly string Still = Slide.Child("banner");
    private static readonly string Animated = Slide.Child("banner_gif");

    public const float SlideWidth = 640f;
    public const float SlideSeconds = 0.5f;

    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so it is null while no banner exists.
    /// </summary>
    public static NxBannerItem? Instance;

    public BannerItem? bannerItem;

    /// <summary>The two slides, each with the children "banner" (a picture) and "banner_gif" (an animated one).</summary>
    public GameObject[] items = [];
    public int showCount;

    /// <summary>
    /// Gives 0 when the item or its image list is missing, so callers can test the count alone.
    /// </summary>
    private int ImageCount => bannerItem?.images?.Length ?? 0;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this banner, so destroying an old one does not
        // drop a newer one.
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        bannerItem = ConfigManager.Instance.bannerItem;
        // A link banner is shown without further checks, while a placement banner needs its home
        // entry and a ready placement. Anything else switches the whole object off.
        var shows = bannerItem switch
        {
            Vantoria => true,
            OKSpin { type: NxOtherItemType.OkSpin, home: { } home } => PlatformUtil.GetInstance().IsOKSpinReady(home.Placement),
            _ => false,
        };
        if (shows) UpdateItem(bannerItem!);
        else GameObject.SetActive(false);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Play));

    public void UpdateItem(BannerItem item)
    {
        bannerItem = item;
        var n = ImageCount;
        if (items.Length < 2) return;
        // A single picture needs no timer: it rests in view while the other slide is parked one
        // width to the right.
        if (n == 1)
        {
            CancelInvoke(nameof(Play));
            SetImage(items[0], item.images[0]);
            items[0].Transform.AnchoredPosition = Vector2.Zero;
            items[1].Transform.AnchoredPosition = new Vector2(SlideWidth, 0);
        }
        // Stops before the modulo below, which would divide by zero, and before a show is
        // reported.
        if (n == 0) return;
        if (n >= 2)
        {
            // Fills both slides only while no slide has finished; after that Play has loaded them
            // and showCount tells which is in view.
            if (showCount == 0)
            {
                SetImage(items[0], item.images[0]);
                SetImage(items[1], item.images[1]);
            }
            // Cancelling first keeps a repeated call from leaving two timers running. A time of 0
            // or less means no automatic sliding.
            CancelInvoke(nameof(Play));
            if (item.time > 0) InvokeRepeating(nameof(Play), item.time, item.time);
        }
        ReportShow(showCount % n + 1);
        if (GetComponent<Button>() is { } button)
        {
            // A fresh event drops earlier listeners, so one tap runs OnClick once however often
            // the item is updated.
            button.OnClick = new UiEvent();
            button.OnClick.AddListener(OnClick);
        }
    }

    /// <summary>One slide: the picture in view leaves to the left as the other comes in, then waits on the right with the next.</summary>
    public void Play()
    {
        var n = ImageCount;
        if (n < 2 || items.Length < 2) return;
        // Slide k % 2 is in view with picture k % n, and the other already holds the next one.
        // With three pictures and k = 0, slide 0 leaves and slide 1 brings in picture 1; slide 0
        // then moves to the right, loads picture 2, and position 2 is reported.
        var k = showCount;
        var leaving = items[k % 2];
        var coming = items[(k + 1) % 2];
        coming.Transform.TweenAnchoredMoveX(0, SlideSeconds).SetTarget(coming.Transform);
        leaving.Transform.TweenAnchoredMoveX(-SlideWidth, SlideSeconds).SetTarget(leaving.Transform).OnComplete(() =>
        {
            leaving.Transform.AnchoredPosition = new Vector2(SlideWidth, 0);
            // Advances only when the movement ends, so a tap during it still counts for the
            // leaving picture.
            showCount = k + 1;
            SetImage(leaving, bannerItem!.images[(k + 2) % n]);
            ReportShow((k + 1) % n + 1);
        });
    }

    public void SetImage(GameObject slide, string url)
    {
        // The match is on the end of the address and is case-sensitive: "a.gif" plays as an
        // animation, "a.GIF" is loaded as a still.
        var animated = url.EndsWith("gif", StringComparison.Ordinal);
        slide.Find(animated ? Still : Animated)?.SetActive(false);
        var target = slide.Find(animated ? Animated : Still);
        if (target == null) return;
        target.SetActive(true);
        var image = target.GetComponent<Image>();
        if (image == null) return;
        // Transparent until the new picture is there, so the slide does not show the previous one
        // meanwhile. The still's load callback restores the colour, after checking that the image
        // has not been destroyed.
        image.Color = new Color(1, 1, 1, 0);
        if (animated)
        {
            (target.GetComponent<AnimatedPicture>() ?? target.AddComponent<AnimatedPicture>()).Play(url);
            image.Color = Color.White;
            return;
        }
        // Banners are made for the largest screens and stretched over the slide: keep only the pixels drawn.
        LoadUtils.SetImage(url, image, "", () =>
        {
            if (!image.IsDestroyed) image.Color = Color.White;
        }, LoadUtils.DrawnSize(image));
    }

    private void OnClick()
    {
        if (bannerItem == null || ImageCount == 0) return;
        // Built before the switch so that a link's ad id can be added; the click is reported after
        // either kind of banner.
        var values = Properties(showCount % ImageCount + 1);
        switch (bannerItem)
        {
            case OKSpin { home: { } home }:
                PlatformUtil.GetInstance().OpenOKSpin(home.Placement);
                break;
            case Vantoria vantoria:
                var url = vantoria.url ?? "";
                if (IntegralWallLinks.AdId(url) is { } adId) values["a_id"] = adId;
                if (IntegralWallLinks.IsWebAddress(url)) global::Kestro.Engine.Device.Device.OpenLink(url);
                else Log.Warning("banner link is not a web address: " + url);
                break;
        }
        SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_click, values);
    }

    private void ReportShow(int position) => SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_Other_show, Properties(position));

    /// <summary>
    /// Takes a position counted from 1, which is why callers add 1 to the picture index.
    /// </summary>
    private Dictionary<string, string> Properties(int position) => new()
    {
        ["bannerType"] = (bannerItem?.type ?? NxOtherItemType.Vantoria).ToString(),
        ["showIndex"] = position.ToString(CultureInfo.InvariantCulture),
        ["showPos"] = "home",
    };
}
