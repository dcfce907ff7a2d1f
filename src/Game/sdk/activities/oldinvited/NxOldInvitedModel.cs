using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The old-user invitation: its state from the server, and whether its page has started in this run.</summary>
public sealed class NxOldInvitedModel : ViewModel<NxOldInvitedModel>
{
    public const string HasShownKey = "NxOldInvited_HasShown";

    /// <summary>The page has started in this run.</summary>
    public bool isShowPage;

    /// <summary>1 once the page has started in any run.</summary>
    public static int HasShown
    {
        get => PlayerPrefs.GetInt(HasShownKey, 0);
        set => PlayerPrefs.SetInt(HasShownKey, value);
    }

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.OldInvited, ExtendsSceneType.OldInvited);

    /// <summary>Opens the page on a state already loaded (the icon's own opening).</summary>
    public void Show(OldInvitedConfig info, SDKViewLifeListener? listener)
    {
        if (!NxSDKExtends.SceneEntrance(ExtendsSceneType.OldInvited) || ViewIsShow(ExtendsSceneType.OldInvited))
        {
            listener?.OnFail("");
            return;
        }
        this.listener = listener;
        sceneType = ExtendsSceneType.OldInvited;
        commonData = info;
        ShowView();
    }

    public override void ReqStar(Action? success, Action? fail)
    {
        SetReqCallBack(success, fail);
        ShowLoading();
        ReqConfig(config =>
        {
            commonData = config;
            ReqSuccessCallback();
        }, _ => ReqFailCallback());
    }

    public void ReqConfig(Action<OldInvitedConfig>? success, Action<string>? fail) =>
        InvitationAdRequests.Get(InvitationAdRequests.WithdrawStart, null, NxFriendRebateModel.PageTitle, success, fail);
}
