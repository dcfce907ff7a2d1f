using Kestro.Engine.Core;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Deployment settings that stay out of code: the rewards hosts, the reward-call signing key and the names of the
/// host's bridge classes. Loaded once from "config/sdk_settings"; the local rewards server verifies signatures with
/// the same key.
/// </summary>
public sealed class SdkSettings
{
    static SdkSettings() => ProcessState.Register(Reset);

    public const string AssetPath = "config/sdk_settings";

    private static SdkSettings? _instance;

    public string testHost = "";
    public string productionHost = "";
    public string centerHost = "";

    /// <summary>The reward-call signing key (16 letters and digits).</summary>
    public string signingKey = "";

    /// <summary>Fully qualified name of the host's bridge class.</summary>
    public string bridgeClassName = "";

    /// <summary>The host's player class and its static activity field.</summary>
    public string playerClassName = "";
    public string activityFieldName = "";

    /// <summary>A partner link on this host is an Adjust tracker link, which takes its attribution as a label.</summary>
    public string adjustTrackerHost = "";

    public static SdkSettings Instance
    {
        get => _instance ??= Load();
        set => _instance = value;
    }

    /// <summary>Forgets the loaded settings so the next use loads the packaged file again.</summary>
    internal static void Reset() => _instance = null;

    private static SdkSettings Load()
    {
        var text = SdkAssets.Read(AssetPath);
        if (text == null)
        {
            Log.Error("missing SDK settings asset \"" + AssetPath + "\"");
            return new SdkSettings();
        }
        try
        {
            return JsonMapper.FromJson<SdkSettings>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw SdkAssets.Unreadable(AssetPath, e);
        }
    }
}
