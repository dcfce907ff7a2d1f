using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Listens to the card intro opened from the entrance; a guide-mode intro runs the entrance's hook when it goes.</summary>
public sealed class CreditCardMaskListener(bool isGuide) : SDKViewLifeListener
{
    public readonly bool _isGuide = isGuide;

    public override void OnShow() { }

    public override void OnOpen() { }

    public override void OnFail(string error) { }

    public override void OnHide() { }

    public override void OnDestroy()
    {
        if (_isGuide) NxCreaditCardEntranceModle.Instance.NxCreaditCardEntranceGuide?.Invoke();
    }
}
