/*
 * Selects a rectangular or an elliptical hole.
 */
namespace Kestro.Engine.UI;

/// <summary>
/// An unset field defaults to Rect, value 0.
/// </summary>
public enum HoleShape { Rect, Ellipse }
