namespace Kestro.Engine.UI.Screens;

/// <summary>The look a look gear switches: alpha, rotation, grey and touchability.</summary>
public readonly record struct LookValue(float Alpha, float Rotation, bool Grayed, bool Touchable);
