using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Creates, layers, shows, hides and destroys the SDK pages of the three families from their template lists. Pages
/// live under the persistent "SDKGaming" object on the SDK's own sorting layer, above the game. A page that covers the
/// game holds a placeholder in the game's dialog layer until it is destroyed. A core page holds the banner ad down
/// once while it is shown; hiding or destroying it lets go once, so the banner count balances whatever the order.
/// </summary>
public sealed class SDKUIManager
{
    static SDKUIManager() => ProcessState.Register(Reset);
    private const string CameraPath = SDKGaming.ObjectName + "/" + SDKGaming.CameraName;

    /// <summary>The sorting layer the SDK's page templates use; registered above the game's "Default".</summary>
    public const string SdkSortingLayer = "SDK";

    private static readonly SceneType[] NoPlaceholder =
        [SceneType.FloatBox, SceneType.BubbleBox, SceneType.Loading, SceneType.Toast, SceneType.AdLoad, SceneType.Empty];

    private static SDKUIManager? _instance;

    private readonly Dictionary<SceneType, GameObject> viewDic = [];
    private readonly Dictionary<SceneCommonType, GameObject> commonViewDic = [];
    private readonly Dictionary<ExtendsSceneType, GameObject> extendsViewDic = [];
    private readonly Dictionary<string, DateTime> viewOpenDateTime = [];
    private readonly HashSet<SceneType> bannerHolders = [];
    private GameObject? uiRoot;
    private GameObject? uiCamera;

    private SDKUIManager()
    {
        SortingLayers.Register("Default", SdkSortingLayer);
        SdkPageComponents.RegisterAll();
        ExtendsPageComponents.RegisterAll();
    }

    public static SDKUIManager Instance => _instance ??= new SDKUIManager();

    /// <summary>The "SDKGaming" object the pages live under; it gets a canvas so page canvases draw as lifted groups.</summary>
    public GameObject? UIRoot
    {
        get
        {
            if (uiRoot == null || uiRoot.IsDestroyed) uiRoot = GameObject.FindInScene(SDKGaming.ObjectName);
            if (uiRoot != null && uiRoot.GetComponent<Canvas>() == null) uiRoot.AddComponent<Canvas>();
            return uiRoot;
        }
    }

    /// <summary>The SDK camera object; found under "SDKGaming/SDKCamera" when none was handed over.</summary>
    public GameObject? UICamera
    {
        get => uiCamera ??= GameObject.FindInScene(CameraPath);
        set => uiCamera = value;
    }

    public void ShowView(SceneType type, SDKViewLifeListener? listener)
    {
        var row = SDKResConfig.GetConfig(type) is { } r ? new PageRow(r.view, r.sortingLayer, r.sortingOrder) : (PageRow?)null;
        Show(type, type.ToString(), row, listener ?? new SdkDialogLifeListener(), viewDic,
            "<color=#FF0000>{0} 打开失败，请检查 NxSDK->资源配置 </color>",
            obj => obj.GetComponent<NxView>()?.listener,
            (obj, l) =>
            {
                if (obj.GetComponent<NxView>() is not { } view) return;
                view.listener = l;
                view.sceneType = type;
            },
            beforeCreate: () => HoldBanner(type),
            onTemplateFailed: () => ReleaseBanner(type),
            onReopen: () => HoldBanner(type),
            placeholderKey: Array.IndexOf(NoPlaceholder, type) < 0 ? type : null);
    }

    /// <summary>Shows a common page; the page object, or null when the key has no template row.</summary>
    public GameObject? ShowView(SceneCommonType type, SDKViewLifeListener? listener)
    {
        var row = SDKCommonResConfig.GetConfig(type) is { } r ? new PageRow(r.view, r.sortingLayer, r.sortingOrder) : (PageRow?)null;
        return Show(type, type.ToString(), row, listener ?? new SdkDialogLifeListener(), commonViewDic,
            "<color=#FF0000>{0} 打开失败，请检查 NxSDK->资源配置 </color>",
            obj => obj.GetComponent<NxCommonView>()?.listener,
            (obj, l) =>
            {
                if (obj.GetComponent<NxCommonView>() is not { } view) return;
                view.listener = l;
                view.sceneType = type;
            },
            beforeCreate: null, onTemplateFailed: null, onReopen: null, placeholderKey: SceneType.None);
    }

    public void ShowView(ExtendsSceneType type, SDKViewLifeListener? listener)
    {
        var row = SDKExtendsResConfig.GetConfig(type) is { } r ? new PageRow(r.view, r.sortingLayer, r.sortingOrder) : (PageRow?)null;
        Show(type, type.ToString(), row, listener ?? new SdkDialogLifeListener(), extendsViewDic,
            "<color=#FF0000>{0} 打开失败，请检查 NxSDK->拓展资源配置 </color>",
            obj => obj.GetComponent<NxExtendsView>()?.listener,
            (obj, l) =>
            {
                if (obj.GetComponent<NxExtendsView>() is not { } view) return;
                view.listener = l;
                view.sceneType = type;
            },
            beforeCreate: null, onTemplateFailed: null, onReopen: null, placeholderKey: SceneType.None);
    }

    public void HideView(SceneType type)
    {
        if (Hide(type, type.ToString(), viewDic, obj => obj.GetComponent<NxView>()?.listener)) ReleaseBanner(type);
    }

    public void HideView(SceneCommonType type) => Hide(type, type.ToString(), commonViewDic, obj => obj.GetComponent<NxCommonView>()?.listener);

    public void HideView(ExtendsSceneType type) => Hide(type, type.ToString(), extendsViewDic, obj => obj.GetComponent<NxExtendsView>()?.listener);

    public void DestroyView(SceneType type)
    {
        if (Destroy(type, type.ToString(), viewDic, obj => obj.GetComponent<NxView>()?.listener, () => ReleaseBanner(type)) is { } opened)
            ReportPageTake(type.ToString(), opened);
    }

    public void DestroyView(SceneCommonType type)
    {
        if (Destroy(type, type.ToString(), commonViewDic, obj => obj.GetComponent<NxCommonView>()?.listener, null) is { } opened)
            ReportPageTake(type.ToString(), opened);
    }

    public void DestroyView(ExtendsSceneType type)
    {
        if (Destroy(type, type.ToString(), extendsViewDic, obj => obj.GetComponent<NxExtendsView>()?.listener, null) is { } opened)
            ReportPageTake(type.ToString(), opened);
    }

    /// <summary>True when a page of the key exists and is active (a hidden page answers false).</summary>
    public bool IsShow(SceneType type) => GetView(type) is { ActiveSelf: true };

    public bool IsShow(ExtendsSceneType type) => GetExtendsView(type) is { ActiveSelf: true };

    /// <summary>True while any common page (a tutorial, a payout page, the reward pop-up) is shown.</summary>
    public bool AnyCommonViewShown() => commonViewDic.Values.Any(page => page is { IsDestroyed: false, ActiveSelf: true });

    public GameObject? GetView(SceneType type) => Live(viewDic, type);

    public GameObject? GetCommonView(SceneCommonType type) => Live(commonViewDic, type);

    public GameObject? GetExtendsView(ExtendsSceneType type) => Live(extendsViewDic, type);

    /// <summary>Forgets every page and the instance (a fresh run in tests).</summary>
    internal static void Reset() => _instance = null;

    private GameObject? Show<TKey>(TKey type, string name, PageRow? row, SDKViewLifeListener listener,
        Dictionary<TKey, GameObject> pages, string missingLine, Func<GameObject, SDKViewLifeListener?> listenerOf,
        Action<GameObject, SDKViewLifeListener> bind, Action? beforeCreate, Action? onTemplateFailed, Action? onReopen, SceneType? placeholderKey)
        where TKey : struct, Enum
    {
        if (row is not { } template)
        {
            listener.OnFail("config is null");
            listener.OnCloseDialog();
            Log.Error(string.Format(CultureInfo.InvariantCulture, missingLine, name));
            return null;
        }

        var page = Live(pages, type);
        if (page == null)
        {
            beforeCreate?.Invoke();
            try
            {
                page = Prefabs.Instantiate(template.View, UIRoot);
            }
            catch (TemplateException e)
            {
                // A row naming a template that is missing or broken fails like a missing row.
                onTemplateFailed?.Invoke();
                listener.OnFail("config is null");
                listener.OnCloseDialog();
                Log.Error(string.Format(CultureInfo.InvariantCulture, missingLine, name) + " " + e.Message);
                // The toast is a page too: a damaged toast template must not ask for itself again.
                if (!Equals(type, SceneType.Toast)) NxToastView.ShowPageDamaged();
                return null;
            }
            bind(page, listener);
            listener.OnShow();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#0000FF>{0} OnShow</color>", name));
            page.Name = page.Name.Replace("(Clone)", "", StringComparison.Ordinal);
            var canvas = page.GetComponent<Canvas>();
            if (canvas != null)
            {
                canvas.OverrideSorting = true;
                canvas.SortingLayerName = template.SortingLayer;
                canvas.SortingOrder = template.SortingOrder;
            }
            page.Transform.AnchoredPosition = System.Numerics.Vector2.Zero;
            page.Transform.LocalScale = System.Numerics.Vector2.One;
            page.Transform.Rotation = 0;
            page.SetActive(true);
            (listenerOf(page) ?? listener).OnOpen();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#0000FF>{0} OnOpen</color>", name));
            pages[type] = page;
            SDKTool.SetParticleLayer(page, canvas?.SortingLayerName ?? template.SortingLayer, -1);
            if (placeholderKey is { } key) SdkPageNeighbours.Placeholders?.Open(key, listener);
        }
        else
        {
            if (!page.ActiveSelf) onReopen?.Invoke();
            page.SetActive(true);
            var kept = listenerOf(page);
            if (kept == null)
            {
                bind(page, listener);
                kept = listener;
            }
            kept.OnOpen();
        }
        viewOpenDateTime[name] = SdkClock.LocalNow;
        return page;
    }

    private static bool Hide<TKey>(TKey type, string name, Dictionary<TKey, GameObject> pages, Func<GameObject, SDKViewLifeListener?> listenerOf)
        where TKey : struct, Enum
    {
        var page = Live(pages, type);
        if (page == null) return false;
        page.SetActive(false);
        listenerOf(page)?.OnHide();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#0000FFFF>{0} {1}</color>", name, "OnHide"));
        return true;
    }

    // The open time of a page that existed, so the caller can report how long it stayed; null when there was no page.
    private DateTime? Destroy<TKey>(TKey type, string name, Dictionary<TKey, GameObject> pages,
        Func<GameObject, SDKViewLifeListener?> listenerOf, Action? afterDestroy)
        where TKey : struct, Enum
    {
        var page = Live(pages, type);
        if (page == null) return null;
        if (listenerOf(page) is { } listener)
        {
            listener.OnDestroy();
            listener.OnCloseDialog();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#0000FFFF>{0} {1}</color>", name, "OnDestroy"));
        }
        GameObject.Destroy(page);
        pages.Remove(type);
        afterDestroy?.Invoke();
        if (!viewOpenDateTime.Remove(name, out var opened)) return null;
        return opened;
    }

    private static void ReportPageTake(string name, DateTime opened)
    {
        var interval = (SdkClock.LocalNow - opened).TotalMilliseconds;
        SdkPageNeighbours.Services?.Report("page_take", new Dictionary<string, string>
        {
            ["interval"] = interval.ToString("#", CultureInfo.InvariantCulture),
            ["pageName"] = name,
        });
    }

    private void HoldBanner(SceneType type)
    {
        if (bannerHolders.Add(type)) SdkPageNeighbours.Services?.HideBanner(type.ToString());
    }

    private void ReleaseBanner(SceneType type)
    {
        if (bannerHolders.Remove(type)) SdkPageNeighbours.Services?.ShowBanner(type.ToString());
    }

    private static GameObject? Live<TKey>(Dictionary<TKey, GameObject> pages, TKey type) where TKey : notnull
    {
        if (!pages.TryGetValue(type, out var page)) return null;
        if (!page.IsDestroyed) return page;
        pages.Remove(type);
        return null;
    }
}
