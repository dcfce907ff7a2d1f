namespace Kestro.Engine.UI.Screens;

/// <summary>Easing curves for transitions, gear tweens, value tweens and scroll animations.</summary>
public enum Ease
{
    Linear,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    SineIn, SineOut, SineInOut,
    BackIn, BackOut, BackInOut,
    BounceOut,
    ElasticOut,
}
