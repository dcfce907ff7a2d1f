using Kestro.Engine.Core;
using Kestro.Engine.Json;

/// <summary>
/// Settings of the start-up read from "ui/loading/startup_settings": the legal documents' addresses and the font
/// files that may serve the main font, first existing one wins.
/// </summary>
public sealed class StartupSettings
{
    static StartupSettings() => ProcessState.Register(() => _current = null);

    public const string AssetPath = "ui/loading/startup_settings";

    private static StartupSettings? _current;

    public string privacyUrl = "";
    public string termsUrl = "";
    public List<string> mainFontFiles = [];

    /// <summary>The packaged settings, read once; empty settings when the file is missing or unreadable.</summary>
    public static StartupSettings Current
    {
        get => _current ??= Load();
        set => _current = value;
    }

    /// <summary>Points the legal links at the configured addresses (an empty address keeps the current one).</summary>
    public void ApplyLegalLinks()
    {
        if (privacyUrl != "") LegalDocuments.PrivacyPolicyUrl = privacyUrl;
        if (termsUrl != "") LegalDocuments.UserAgreementUrl = termsUrl;
    }

    private static StartupSettings Load()
    {
        var file = GameAssets.PathOf(AssetPath, ".json");
        try
        {
            return JsonMapper.FromJson<StartupSettings>(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            Log.Warning($"start-up settings unreadable ({file}): {e.Message}");
            return new StartupSettings();
        }
    }
}
