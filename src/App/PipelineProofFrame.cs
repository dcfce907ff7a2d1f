/*
 * Paints one fixed 1080 by 1920 test picture through an IPainter. The constructor prepares the
 * text blocks and the star's points once, and Draw then repaints the whole picture on each call,
 * back to front, so later shapes cover earlier ones. Only the card moves: its angle comes from the
 * seconds delegate at the moment of drawing, and no state is kept between frames.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;

namespace Kestro.App;

/// <summary>
/// The frame shown until the game's own screens are wired in: a background, a few anti-aliased shapes, a card
/// turning about its vertical axis and one line of text in three scripts, all drawn straight through the painter.
/// </summary>
public sealed class PipelineProofFrame
{
    private const float Width = 1080;
    private const float Height = 1920;

    private static readonly Color Background = Color.FromHex("#141826");
    private static readonly Color Panel = Color.FromHex("#232A40");
    private static readonly Color Accent = Color.FromHex("#F2B134");
    private static readonly Color Teal = Color.FromHex("#2EC4B6");
    private static readonly Color Rose = Color.FromHex("#E71D73");
    private static readonly Color Ink = Color.FromHex("#F4F1EA");

    private readonly TextBlock _title;
    private readonly TextBlock _caption;
    private readonly Vector2[] _star = MakeStar(new Vector2(540, 1450), 150, 62, 5);
    private readonly Func<double> _seconds;

    public PipelineProofFrame(Func<double> seconds)
    {
        _seconds = seconds;
        _title = new TextBlock([new TextSpan("Kestro — สวัสดี — नमस्ते", new TextStyle("sans-serif", 64, Ink, Bold: true, ShadowColor: new Color(0, 0, 0, 0.5f), ShadowOffset: new Vector2(0, 4)))],
            MaxWidth: 960, Align: HorizontalAlign.Center);
        _caption = new TextBlock([new TextSpan("Xin chào · Привет · 你好 · rendering pipeline", new TextStyle("sans-serif", 40, Teal, OutlineColor: Color.Black, OutlineWidth: 2))],
            MaxWidth: 960, Align: HorizontalAlign.Center);
    }

    public void Draw(IPainter painter)
    {
        painter.SetTransform(Matrix4x4.Identity);
        painter.FillRect(new Rect(0, 0, Width, Height), Background);
        painter.FillRoundRect(new Rect(60, 140, 960, 420), 48, Panel);
        painter.StrokeRoundRect(new Rect(60, 140, 960, 420), 48, 6, Accent);

        var title = Graphics.Text.Layout(_title);
        painter.DrawText(title, new Vector2(60, 230), Color.White);
        var caption = Graphics.Text.Layout(_caption);
        // The caption starts 40 units below the title's measured height, so a title that wraps
        // pushes it down.
        painter.DrawText(caption, new Vector2(60, 230 + title.Height + 40), Color.White);

        painter.FillEllipse(new Rect(120, 700, 360, 360), Teal);
        painter.StrokeEllipse(new Rect(100, 680, 400, 400), 8, Ink);
        painter.StrokeRect(new Rect(600, 700, 360, 360), 10, Rose);

        DrawTurningCard(painter);

        painter.SetTransform(Matrix4x4.Identity);
        painter.FillPolygon(_star, Accent);
    }

    // A card flipping about its vertical axis, to show the painter keeps perspective.
    private void DrawTurningCard(IPainter painter)
    {
        // The card turns 40 degrees a second, a full turn in 9 seconds; at 11.25 seconds, 450 %
        // 360 gives 90 degrees, edge-on. The remainder is taken in double, before the cast, so
        // long runs keep their precision.
        var angle = (float)(_seconds() * 40 % 360) * MathF.PI / 180f;
        var perspective = Matrix4x4.Identity;
        perspective.M34 = -1f / 2000f;
        // Row-vector order applies the leftmost matrix first: the centre of the 280 by 360 card
        // moves to the origin, turns there, gets its perspective, then lands on (780, 880), the
        // middle of the rose square. Translating before the perspective would shift the vanishing
        // point.
        var m = Matrix4x4.CreateTranslation(-140, -180, 0) * Matrix4x4.CreateRotationY(angle) * perspective * Matrix4x4.CreateTranslation(780, 880, 0);
        painter.Save();
        painter.SetTransform(m);
        painter.MultiplyAlpha(0.9f);
        painter.FillRoundRect(new Rect(0, 0, 280, 360), 28, Accent);
        painter.FillEllipse(new Rect(70, 110, 140, 140), Rose);
        painter.Restore();
    }

    private static Vector2[] MakeStar(Vector2 centre, float outer, float inner, int points)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Starts straight up, since y grows downwards, and steps half a point at a time: with
            // 5 points that is 36 degrees, so outer tips fall on even indexes and inner notches on
            // odd ones.
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            result[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return result;
    }
}
