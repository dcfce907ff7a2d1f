namespace Kestro.Engine.UI.Screens;

/// <summary>What a transition track drives. Visible, controller page and sound change at key times; the rest interpolate.</summary>
public enum TransitionProperty { XY, Size, Scale, Rotation, Alpha, Color, Visible, ControllerPage, Sound }
