using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Templates;

namespace Kestro.Game.Tests.Extras;

/// <summary>The particle effects the boss reward and the egg open are packaged, each with its emitters.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class EffectTemplatesTests
{
    public static TheoryData<string> Paths => [AchievementDialog.ConfettiPath, Egg.GlowTemplate, Egg.FireworkTemplate];

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_effect_is_packaged_with_its_particles(string path)
    {
        FlyTemplates.Register();
        var effect = Prefabs.Instantiate(path);
        Assert.NotNull(effect.GetComponentInChildren<ParticleEmitter>(true));
    }
}
