namespace Kestro.Engine.Desktop.Sdl;

/// <summary>The SDL_GLattr values the window asks for before it opens (they choose the window's visual).</summary>
internal enum GlAttribute
{
    DoubleBuffer = 5,
    StencilSize = 7,
}
