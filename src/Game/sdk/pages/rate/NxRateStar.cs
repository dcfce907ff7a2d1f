using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>One star button of the rate prompt: a tap rates <see cref="num"/> stars.</summary>
public sealed class NxRateStar : Component
{
    public int num;

    protected override void Start()
    {
        var page = GameObject.GetComponentInParent<NxRateView>();
        GetComponent<Button>()?.OnClick.AddListener(() => page?.OnStartClick(num));
    }
}
