namespace Olvan.Kestro.NxSDK;

/// <summary>One sound row of the core page-template list: the effect's name and its packaged clip (a file under assets/sound).</summary>
public sealed class SDKAudioConfig
{
    public SoundName name;
    public SoundType format;

    /// <summary>The clip's name under assets/sound, without extension; empty for a row without a clip.</summary>
    public string clip = "";
}
