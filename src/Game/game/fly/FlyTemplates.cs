/*
 * Prepares the packaged particle swarms for reward flights and creates instances of them. Register
 * tells the template system how to build a ParticleEmitter and a ParticleTarget from a template's
 * named parameters, with defaults for values left out. Instantiate calls Register before it loads,
 * so callers such as ItemFlyEffLayer need no setup call of their own.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Templates;

/// <summary>The particle templates of the reward flights, and the template entries they use.</summary>
public static class FlyTemplates
{
    public const string GoldSwarm = "main/effect/MoneyFlyEff_7";
    public const string CashSwarm = "main/effect/MoneyFlyEff_3";

    /// <summary>Lets templates name a particle emitter and the swarm steering.</summary>
    public static void Register()
    {
        // Makes repeated calls harmless: Instantiate comes through here each time, and a name
        // already registered is left as it is.
        if (!TemplateComponents.IsRegistered(nameof(ParticleEmitter)))
            TemplateComponents.Register<ParticleEmitter>(nameof(ParticleEmitter), (e, p) =>
            {
                e.MaxParticles = p.Int("maxParticles", 20);
                e.RateOverTime = p.Float("rateOverTime", 0);
                if (p.Has("burst")) e.Bursts.Add(new ParticleBurst(0, p.Int("burst", 0)));
                e.Duration = p.Float("duration", 1);
                e.Looping = p.Bool("looping", false);
                var life = p.Vector("startLifetime", new(3, 3));
                e.StartLifetime = new FloatRange(life.X, life.Y);
                var speed = p.Vector("startSpeed", new(300, 600));
                e.StartSpeed = new FloatRange(speed.X, speed.Y);
                var size = p.Vector("startSize", new(40, 40));
                e.StartSize = new FloatRange(size.X, size.Y);
                e.StartColor = p.Color("startColor", Kestro.Engine.Core.Color.White);
                e.Direction = p.Float("direction", -90);
                e.Spread = p.Float("spread", 360);
                e.Gravity = p.Vector("gravity", default);
            });
        if (!TemplateComponents.IsRegistered(nameof(ParticleTarget)))
            TemplateComponents.Register<ParticleTarget>(nameof(ParticleTarget), (t, p) =>
            {
                // Falls back to the component's own field values, so these defaults live in
                // ParticleTarget alone: speed 2, delayTime 1, stayTime 0.5.
                t.speed = p.Float("speed", t.speed);
                t.delayTime = p.Float("delayTime", t.delayTime);
                t.stayTime = p.Float("stayTime", t.stayTime);
            });
    }

    /// <summary>Instantiates a packaged template through the hub's resources, or straight from the templates.</summary>
    public static GameObject Instantiate(string path)
    {
        Register();
        // The direct route is taken when there is no player, no resMgr, or when generate returns
        // null.
        return GNode.player?.resMgr?.generate(path) ?? Prefabs.Instantiate(path);
    }
}
