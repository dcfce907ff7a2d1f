using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// Base of the extension features' models: one instance per model class, created on first use and kept for the run.
/// A model decides whether its page may open, loads the page's data into <see cref="commonData"/> and opens the page
/// through the page manager.
/// </summary>
public abstract class ViewModel<T> where T : ViewModel<T>, new()
{
    static ViewModel() => ProcessState.Register(ResetInstance);

    private static T? instance;

    /// <summary>The page the next <see cref="ShowView"/> opens.</summary>
    public ExtendsSceneType sceneType;
    public SDKViewLifeListener? listener;

    /// <summary>What the page reads when it starts; replaced on each successful load.</summary>
    public object? commonData;
    protected Action? reqSuccess;
    protected Action? reqFail;

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = new T();
            return instance;
        }
    }

    /// <summary>Forgets the instance (the next boot and tests start fresh).</summary>
    internal static void ResetInstance() => instance = null;

    /// <summary>Opens the feature's page; a refusal tells the listener <c>OnFail("")</c> when there is one.</summary>
    public abstract void Show(SDKViewLifeListener? listener);

    /// <summary>Loads the page's data into <see cref="commonData"/>, then calls one of the two (either may be absent).</summary>
    public abstract void ReqStar(Action? success, Action? fail);

    public static bool ViewIsShow(ExtendsSceneType type) => SDKUIManager.Instance.IsShow(type);

    public void ShowView()
    {
        var values = new Dictionary<string, string> { ["page_name"] = sceneType.ToString() };
        TrackModel.ReportEvent("page_show", values, () => LogReported("page_show", values), null);
        SDKUIManager.Instance.ShowView(sceneType, listener);
    }

    public void DestroyView() => SDKUIManager.Instance.DestroyView(sceneType);

    public void ShowLoading() => NxSDKExtends.ShowLoading();

    public void HideLoading() => NxSDKExtends.HideLoading();

    public void SetReqCallBack(Action? success, Action? fail)
    {
        reqSuccess = success;
        reqFail = fail;
    }

    public void ReqSuccessCallback() => reqSuccess?.Invoke();

    public void ReqFailCallback() => reqFail?.Invoke();

    /// <summary>
    /// The common opening: refused when the gate is off or the page already shows; otherwise the listener is kept,
    /// the page key set, and the page opens once its data has loaded (at once when <paramref name="load"/> is false).
    /// </summary>
    protected void ShowGated(SDKViewLifeListener? caller, ExtendsSceneType gate, ExtendsSceneType page, bool load = true)
    {
        if (!NxSDKExtends.SceneEntrance(gate) || ViewIsShow(page))
        {
            caller?.OnFail("");
            return;
        }
        listener = caller;
        sceneType = page;
        if (load) ReqStar(ShowView, () => caller?.OnFail(""));
        else ShowView();
    }

    private static void LogReported(string eventName, Dictionary<string, string> values) =>
        Log.Info("<color=#737373>上报事件：" + eventName + " 属性：" + JsonMapper.ToJson(values) + "</color>");
}
