using Kestro.Engine.Core;
using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI;

/// <summary>Colour and alpha tweens of graphics and canvas groups on the default engine; the component is the target.</summary>
public static class GraphicTweens
{
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        TweenEngine.Default.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Fades the colour's alpha only.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float end, float duration) =>
        TweenEngine.Default.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), end, duration).SetTarget(graphic);

    public static Tweener<float> TweenFade(this CanvasGroup group, float end, float duration) =>
        TweenEngine.Default.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);
}
