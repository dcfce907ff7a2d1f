/*
 * Names alignment choices; a TextBlock takes the horizontal one, Left by default.
 */
namespace Kestro.Engine.Rendering;

public enum HorizontalAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }
