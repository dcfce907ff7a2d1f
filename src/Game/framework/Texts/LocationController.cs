using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Brovik;

/// <summary>Puts the SDK text of <see cref="id"/> on its page text when the page starts, in the Thai font for Thai players.</summary>
public sealed class LocationController : Component
{
    public string id = "";
    public Text? text;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (text == null) return;
        var tool = LanguagesTool.Ins;
        tool.DefaultFont = text.Font;
        if (tool.IsThai()) text.Font = tool.ThaiFont;
        if (!string.IsNullOrWhiteSpace(id)) text.Value = tool.GetTextByKey(id);
    }
}
