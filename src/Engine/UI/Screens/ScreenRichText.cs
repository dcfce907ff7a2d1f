namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A text field in bracket mark-up ([b], [color=#..], [url=..]); a click on a link raises <see cref="OnClickLink"/>
/// with the link's data. Parsing, drawing and hit testing of links belong to the text graphic.
/// </summary>
public class ScreenRichText : ScreenText
{
    public ScreenRichText(string name = "") : base(name)
    {
        Graphic.RichText = RichTextSyntax.Bracket;
        Graphic.LinkClicked += link => OnClickLink.Call(new ScreenEventContext(this, link));
    }

    /// <summary>Raised with the link data (a <see cref="string"/> in <see cref="ScreenEventContext.Data"/>).</summary>
    public EventListener OnClickLink { get; } = new();

    /// <summary>Raises a link click as the text graphic does (for hosts that hit-test links themselves, and tests).</summary>
    public void ClickLink(string link) => OnClickLink.Call(new ScreenEventContext(this, link));
}
