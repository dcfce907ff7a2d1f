using Kestro.Engine.Core;
using Kestro.Engine.UI.Screens;

/// <summary>
/// A node whose text fields and image loaders are bound to language tags; on a language change every bound text
/// field reads its tag again (loaders keep the address they got).
/// </summary>
public class GLayout : GNode
{
    public readonly Dictionary<ScreenText, string> m_lgTxtList = [];
    public readonly Dictionary<ScreenLoader, string> m_lgImgList = [];

    protected internal override void onCreated()
    {
        base.onCreated();
        onEv(EventType.EV_LANGUAGE_CHANGE, _ => RefreshTexts());
    }

    protected internal override void onEnd()
    {
        base.onEnd();
        m_lgTxtList.Clear();
        m_lgImgList.Clear();
    }

    /// <summary>Binds <paramref name="field"/> to <paramref name="tag"/> (a new tag replaces the old) and shows its text now.</summary>
    public void setLgObj(ScreenText field, string tag)
    {
        m_lgTxtList[field] = tag;
        field.Text = getLanguageStr(tag) ?? "";
        field.FlushVars();
    }

    /// <summary>Binds <paramref name="loader"/> once; a tag text other than "**" becomes its address.</summary>
    public void setLgObj(ScreenLoader loader, string tag)
    {
        m_lgImgList.TryAdd(loader, tag);
        var text = getLanguageStr(tag);
        if (text != "**") loader.Url = text;
    }

    private void RefreshTexts()
    {
        foreach (var (field, tag) in m_lgTxtList.ToArray())
        {
            if (field.IsDisposed) continue;
            field.Text = getLanguageStr(tag) ?? "";
            Log.Debug($"language text {tag} -> {field.Name}");
        }
    }
}
