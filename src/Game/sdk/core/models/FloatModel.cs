using System.Numerics;

namespace Olvan.Kestro.NxSDK;

/// <summary>The floating chest; it flies along <see cref="paths"/> when given.</summary>
public sealed class FloatModel : PacedModel<FloatModel>
{
    public List<Vector3>? paths;

    public FloatModel() : base(SceneType.FloatBox) { }

    public void Show(List<Vector3>? flightPath, SDKViewLifeListener? listener) => RequestShow(listener, () => paths = flightPath);

    public void Remove() => DestroyView();
}
