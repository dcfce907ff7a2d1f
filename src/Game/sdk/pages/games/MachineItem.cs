using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>One cell of a slot reel: the award it stands for and its symbol.</summary>
public sealed class MachineItem : Component
{
    private static readonly NodeNames Names = NodeNames.Template("sdk/Slot").Under("machine/reels/match1/item", "machine/reels/match2/item", "machine/reels/match3/item");
    private static readonly string Icon = Names.Child("icon");
    private static readonly string Glyph = Names.Child("glyph");

    public OvAward? data;

    /// <summary>The cell's height above the win line when the spin started (up is positive).</summary>
    public Vector3 startPos;

    public void Layout(OvAward data, CardSymbol sprite)
    {
        this.data = data;
        if (GameObject.Find(Icon)?.GetComponent<Shape>() is { } icon) icon.Color = sprite.Color;
        if (GameObject.Find(Glyph)?.GetComponent<Text>() is { } glyph) glyph.Value = sprite.Glyph;
    }
}
