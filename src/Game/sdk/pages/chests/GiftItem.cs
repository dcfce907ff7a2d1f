using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;

namespace Olvan.Kestro.NxSDK;

/// <summary>One gift of the offline chest: its closed button tells the chest which gift was chosen.</summary>
public sealed class GiftItem : Component
{
    public Button? close;
    public GameObject? open;
    public Graphic? bg;
    public int index;
    public AnimationPlayer? idle;
    public Action<int>? callback;

    public void Init(int giftIndex, Action<int>? chosen)
    {
        index = giftIndex;
        callback = chosen;
    }

    public void OpenGift() => callback?.Invoke(index);

    protected override void Start() => close?.OnClick.AddListener(OpenGift);
}
