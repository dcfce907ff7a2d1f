using Kestro.Engine.Core;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The pop-up announcement of the unified configuration; a text the player muted stays closed.</summary>
public sealed class NxAnnounceModel : ViewModel<NxAnnounceModel>
{
    public const string ShownAnnounceKey = "nx_shown_announce";

    /// <summary>The last announcement received, kept even when empty; none before the configuration arrived.</summary>
    public NxPopUpAnnounceConfig? popUpAnnounce;

    /// <summary>The hash of the text the player muted.</summary>
    public static int ShownAnnounce
    {
        get => PlayerPrefs.GetInt(ShownAnnounceKey, 0);
        set => PlayerPrefs.SetInt(ShownAnnounceKey, value);
    }

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.Announce, ExtendsSceneType.Announce);

    public override void ReqStar(Action? success, Action? fail) => EnterSDKConfigManager.Instance.GetConfig(config =>
    {
        popUpAnnounce = config?.announceConfig?.popUpAnnounce;
        var content = popUpAnnounce?.content;
        if (string.IsNullOrEmpty(content))
        {
            fail?.Invoke();
            return;
        }
        if (AnnounceTextHash.Of(content) == ShownAnnounce)
        {
            Log.Info("<color=#FF0000>公告已经展示过</color>");
            fail?.Invoke();
            return;
        }
        success?.Invoke();
    });
}
