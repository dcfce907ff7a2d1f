using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>One recycled cell object of <see cref="NxScrollGridVertical"/> and the data row it shows now.</summary>
public sealed class NxScrollGridCell : Component
{
    public int x { get; private set; }
    public int y { get; private set; }

    /// <summary>The data index: <see cref="x"/> + <see cref="y"/> × columns.</summary>
    public int index { get; private set; }

    /// <summary>The data index the object was first made for.</summary>
    public int objIndex { get; private set; }

    public void UpdatePos(int x, int y, int index)
    {
        this.x = x;
        this.y = y;
        this.index = index;
    }

    public void SetObjIndex(int objIndex) => this.objIndex = objIndex;
}
