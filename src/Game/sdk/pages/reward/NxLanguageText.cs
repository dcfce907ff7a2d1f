using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Puts the SDK text of <see cref="key"/> in the current language into the node's text when the page starts; a key
/// the sheet lacks keeps the template's own text, so a label is never left blank.
/// </summary>
public sealed class NxLanguageText : Component
{
    public string key = "";

    protected override void Start()
    {
        var text = LanguagesTool.Ins.GetTextByKey(key);
        if (text.Length > 0 && GetComponent<Text>() is { } label) label.Value = text;
    }
}
