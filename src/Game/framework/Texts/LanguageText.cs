using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

/// <summary>Sets its page text to the SDK text of <see cref="LanguageKey"/> when the page starts.</summary>
public sealed class LanguageText : Component
{
    public string LanguageKey = "";
    public Text? text;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (text != null) text.Value = LanguagesTool.Ins.GetTextByKey(LanguageKey);
    }
}
