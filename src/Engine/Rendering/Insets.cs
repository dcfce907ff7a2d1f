/*
 * Four per-side amounts compared by value; IsEmpty needs each to be exactly zero.
 */
namespace Kestro.Engine.Rendering;

public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
