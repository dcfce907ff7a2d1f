/*
 * Runs the bubble chest through the shared paced request and keeps its position.
 */
using System.Numerics;

namespace Olvan.Kestro.NxSDK;

/// <summary>The bubble chest; it stands at <see cref="showPos"/>.</summary>
public sealed class BubbleModel : PacedModel<BubbleModel>
{
    public Vector3 showPos;

    public BubbleModel() : base(SceneType.BubbleBox) { }

    /// <summary>
    /// A request refused by RequestShow's own checks leaves the old position in place.
    /// </summary>
    public void Show(float x, float y, float z, SDKViewLifeListener? listener) => RequestShow(listener, () => showPos = new Vector3(x, y, z));

    public void Remove() => DestroyView();
}
