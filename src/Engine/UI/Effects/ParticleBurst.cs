namespace Kestro.Engine.UI.Effects;

/// <summary><paramref name="Count"/> particles emitted at once when the emitter's cycle reaches <paramref name="Time"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
