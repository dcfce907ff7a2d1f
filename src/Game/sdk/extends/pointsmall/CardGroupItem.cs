using Kestro.Engine.Rendering;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>A gift card's cell: its price and picture (the placeholder until the picture arrives).</summary>
public sealed class CardGroupItem : BaseMallTaskGroupItem
{
    public Text? cash;
    public Image? icon;
    public Sprite? loadSprite;

    public override void InitData()
    {
        if (data == null) return;
        SetText(cash, Price());
        ShowPicture(icon, loadSprite, data.image);
    }

    internal static void ShowPicture(Image? icon, Sprite? placeholder, string address)
    {
        if (icon != null) icon.Sprite = placeholder;
        LoadUtils.SetImage(address, icon, "", null);
    }
}
