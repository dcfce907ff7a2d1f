/*
 * Selects which painter calls Shape.Draw makes for fill and outline.
 */
namespace Kestro.Engine.UI;

public enum ShapeKind { Rect, RoundRect, Ellipse }
