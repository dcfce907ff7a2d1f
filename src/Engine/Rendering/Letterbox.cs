using System.Numerics;
using Kestro.Engine.Core;

namespace Kestro.Engine.Rendering;

/// <summary>
/// Fits the design canvas uniformly into a pixel surface, centred, with bars on the sides that do not match
/// the aspect ratio. Maps points both ways so pointer input lands in design units.
/// </summary>
public readonly record struct Letterbox(int PixelWidth, int PixelHeight, float DesignWidth, float DesignHeight)
{
    public const float DefaultDesignWidth = 1080;
    public const float DefaultDesignHeight = 1920;

    public static Letterbox ForDesignSize(int pixelWidth, int pixelHeight) =>
        new(pixelWidth, pixelHeight, DefaultDesignWidth, DefaultDesignHeight);

    /// <summary>Pixels per design unit.</summary>
    public float Scale => MathF.Min(PixelWidth / DesignWidth, PixelHeight / DesignHeight);

    /// <summary>Top-left of the design canvas in pixels.</summary>
    public Vector2 Offset => new((PixelWidth - DesignWidth * Scale) / 2, (PixelHeight - DesignHeight * Scale) / 2);

    /// <summary>Where the design canvas sits on the surface, in pixels.</summary>
    public Rect Viewport => new(Offset.X, Offset.Y, DesignWidth * Scale, DesignHeight * Scale);

    public Vector2 DesignToPixel(Vector2 design) => design * Scale + Offset;

    /// <summary>Maps a surface point to design units; points on the bars map outside 0..design size.</summary>
    public Vector2 PixelToDesign(Vector2 pixel) => Scale > 0 ? (pixel - Offset) / Scale : Vector2.Zero;

    /// <summary>The design-to-pixel transform as a matrix (row vectors, as <see cref="System.Numerics"/> uses).</summary>
    public Matrix4x4 DesignToPixelMatrix =>
        Matrix4x4.CreateScale(Scale, Scale, 1) * Matrix4x4.CreateTranslation(Offset.X, Offset.Y, 0);
}
