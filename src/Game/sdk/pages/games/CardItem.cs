/*
 * Draws one symbol of a scratch grid and runs its winning clip. CardLayout calls SetIcon when
 * dealing, and later PlayAni or StopAni depending on whether cardId matches the award.
 */
using Kestro.Engine.Scene;
using Kestro.Engine.Core;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Effects;

namespace Olvan.Kestro.NxSDK;

/// <summary>One cell of a scratch card's grid.</summary>
public sealed class CardItem : Component
{
    public Shape? cardIcon;
    public Text? cardGlyph;
    public int cardId;
    public AnimationPlayer? ani;

    public const string WinClip = "cardWin";

    private static readonly string Icon = NodeNames.Template("sdk/ScratchCard").EachChildOf("cards/currentCard/cardLayout", "cards/nextCard/cardLayout").Child("cardIcon");

    public void SetIcon(int cardId, CardSymbol symbol, bool grayMat)
    {
        this.cardId = cardId;
        // Looked up by name only when the template gave no reference.
        cardIcon ??= GameObject.Find(Icon)?.GetComponent<Shape>();
        if (cardIcon != null)
        {
            cardIcon.Color = grayMat ? Grey(symbol.Color) : symbol.Color;
        }
        if (cardGlyph != null)
        {
            cardGlyph.Value = symbol.Glyph;
            cardGlyph.Color = grayMat ? new Color(0.55f, 0.55f, 0.55f, 1) : Color.White;
        }
    }

    // Non-matching symbols fade to their luminance so the three winners stand out.
    private static Color Grey(Color c)
    {
        // With channels from 0 to 1 the result stays between 0.45 for black and 0.85 for white, so
        // a greyed symbol is neither very dark nor fully bright.
        var l = 0.45f + 0.4f * (0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
        return new Color(l, l, l, c.A);
    }

    public void PlayAni()
    {
        ani ??= GetComponent<AnimationPlayer>();
        ani?.Play(WinClip);
    }

    public void StopAni()
    {
        ani ??= GetComponent<AnimationPlayer>();
        ani?.Stop(WinClip);
        // Runs even when no player is found, so a stopped cell ends at normal size.
        Transform.LocalScale = System.Numerics.Vector2.One;
    }
}
