using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The gift box a shake opens; it opens at once, behind the Christmas switch.</summary>
public sealed class NxChristmasBoxModel : ViewModel<NxChristmasBoxModel>
{
    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.ChristmasReward, ExtendsSceneType.ChristmasReward, load: false);

    public override void ReqStar(Action? success, Action? fail)
    {
    }
}
