namespace Kestro.Engine.Rendering;

/// <summary>Shapes and lays out text. Implementations cache layouts so a steady frame shapes nothing.</summary>
public interface ITextEngine
{
    TextLayout Layout(TextBlock block);
}
