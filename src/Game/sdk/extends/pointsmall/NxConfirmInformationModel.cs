using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The confirm page of a mall's gift-card or goods item: the prepared payout and what the mall does once it is paid.</summary>
public sealed class NxConfirmInformationModel : ViewModel<NxConfirmInformationModel>
{
    public PointsMallEnum pointsMallEnum;
    public NxWithdrawInfo? withdrawInfo;
    public Action? withdrawSuccess;

    public void SetShowType(PointsMallEnum pointsMallEnum, NxWithdrawInfo withdrawInfo, Action? withdrawSuccess)
    {
        this.pointsMallEnum = pointsMallEnum;
        this.withdrawInfo = withdrawInfo;
        this.withdrawSuccess = withdrawSuccess;
    }

    public override void Show(SDKViewLifeListener? listener)
    {
        PointsMallPageComponents.RegisterAll();
        ShowGated(listener, ExtendsSceneType.ConfirmInformation, ExtendsSceneType.ConfirmInformation, load: false);
    }

    public override void ReqStar(Action? success, Action? fail)
    {
    }
}
