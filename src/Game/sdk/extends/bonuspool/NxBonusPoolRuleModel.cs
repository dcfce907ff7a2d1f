using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The bonus pool's rule page; the page writes the minimum cash amount into its text.</summary>
public sealed class NxBonusPoolRuleModel : ViewModel<NxBonusPoolRuleModel>
{
    public double minAmount;

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.BonusPoolRule, ExtendsSceneType.BonusPoolRule);

    public override void ReqStar(Action? success, Action? fail) => ShowView();

    public void Show(double minAmount, SDKViewLifeListener? listener)
    {
        this.minAmount = minAmount;
        Show(listener);
    }
}
