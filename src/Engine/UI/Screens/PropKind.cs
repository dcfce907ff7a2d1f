namespace Kestro.Engine.UI.Screens;

/// <summary>The JSON shape a package property must have.</summary>
internal enum PropKind { String, Number, Bool, Color, Vec2, Vec4, StringList, Special }
