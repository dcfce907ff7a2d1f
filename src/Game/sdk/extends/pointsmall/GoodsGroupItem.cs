/*
 * Adds a name to the shared mall cell and borrows the gift card cell's picture loading,
 * placeholder included; with no data set, the cell's contents are left untouched.
 */
using Kestro.Engine.Rendering;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>A goods item's cell: its name, price and picture.</summary>
public sealed class GoodsGroupItem : BaseMallTaskGroupItem
{
    public Text? name;
    public Text? cash;
    public Image? icon;
    public Sprite? loadSprite;

    public override void InitData()
    {
        if (data == null) return;
        SetText(name, data.title);
        SetText(cash, Price());
        CardGroupItem.ShowPicture(icon, loadSprite, data.image);
    }
}
