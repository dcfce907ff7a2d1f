using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Effects;

namespace Olvan.Kestro.NxSDK;

/// <summary>The chests' idle clips: a gentle looping breath of the animated object, named by the page template.</summary>
public static class IdleAnimations
{
    public const float BreathSeconds = 1.2f;
    public const float BreathScale = 1.06f;

    public static AnimationClip Breath(string name)
    {
        var curve = new KeyframeCurve(new Keyframe(0, 1), new Keyframe(BreathSeconds / 2, BreathScale), new Keyframe(BreathSeconds, 1));
        return new AnimationClip(name, [new AnimationTrack("", AnimatedProperty.ScaleX, curve), new AnimationTrack("", AnimatedProperty.ScaleY, curve)], looping: true);
    }
}
