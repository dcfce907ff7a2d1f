namespace Kestro.Engine.UI.Screens;

/// <summary>
/// A node the toolkit only places: an animation clip ("movieclip"), a skeletal animation ("spine") or a particle
/// emitter ("particle"). <see cref="ScreenPackage.CustomNodeFactory"/> attaches the player to its game object; the
/// player follows <see cref="Url"/>, <see cref="Clip"/>, <see cref="Loop"/> and <see cref="Playing"/> and hears
/// <see cref="OnSettingsChanged"/> when code changes them.
/// </summary>
public class ScreenCustomNode : ScreenObject
{
    public ScreenCustomNode(string name, string kind, IReadOnlyDictionary<string, string> settings) : base(name)
    {
        Kind = kind;
        Settings = settings;
        Url = settings.GetValueOrDefault("url");
        Clip = settings.GetValueOrDefault("clip");
        Loop = settings.GetValueOrDefault("loop") == "True";
        Playing = settings.GetValueOrDefault("autoPlay") == "True";
    }

    /// <summary>The node type as written in the package.</summary>
    public string Kind { get; }

    /// <summary>The node's own settings as written ("url", "clip", "autoPlay", "loop"), as text.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; }

    public string? Url { get; private set; }
    public string? Clip { get; private set; }
    public bool Loop { get; private set; }
    public bool Playing { get; private set; }

    public override string? Icon { get => Url; set => SetUrl(value); }

    public EventListener OnSettingsChanged { get; } = new();

    public void SetUrl(string? url)
    {
        Url = url;
        SettingsChanged();
    }

    /// <summary>Asks the player to run <paramref name="clip"/>, once or looping.</summary>
    public void Play(string? clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        Playing = true;
        SettingsChanged();
    }

    public void Stop()
    {
        Playing = false;
        SettingsChanged();
    }

    // Effects replay their nodes on every burst; with no player attached there is nobody to tell.
    private void SettingsChanged()
    {
        if (!OnSettingsChanged.IsEmpty) OnSettingsChanged.Call(new ScreenEventContext(this));
    }
}
