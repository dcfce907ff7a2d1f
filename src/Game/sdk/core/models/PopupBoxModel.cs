namespace Olvan.Kestro.NxSDK;

/// <summary>The pop-up chest; asked with the spinner (<see cref="isLoading"/>) it tells the player when the day's cap is reached.</summary>
public sealed class PopupBoxModel : PacedModel<PopupBoxModel>
{
    public bool isLoading = true;
    public SceneType source = SceneType.PopupBox;

    public PopupBoxModel() : base(SceneType.PopupBox) { }

    public override void Show(SDKViewLifeListener? listener)
    {
        source = SceneType.PopupBox;
        base.Show(listener);
    }

    public void ShowWithLoading(SDKViewLifeListener? listener)
    {
        isLoading = true;
        Show(listener);
    }

    public void ShowWithoutLoading(SDKViewLifeListener? listener)
    {
        isLoading = false;
        Show(listener);
    }
}
