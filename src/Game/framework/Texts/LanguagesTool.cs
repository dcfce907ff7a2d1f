using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;

namespace Brovik;

/// <summary>
/// The SDK's text table: one language column chosen by a country code, taken from the saved choice,
/// the device language or, failing both, the host's language-and-country answer.
/// </summary>
public sealed class LanguagesTool
{
    static LanguagesTool() => ProcessState.Register(() =>
        (_instance, ResourceReader, SheetLister, DeviceLanguage, Host) = (null, TextResources.Read, TextResources.List, CurrentUiLanguage, null));

    public const string LanguagesKey = "languages_save_key";
    public const string ThaiFontName = "Res/Font/NotoSerifThai-Bold";
    private const string SystemDefaultFont = "Arial";

    private static LanguagesTool? _instance;

    private bool _initSuccess;
    private string _countryCode = "NONE";
    private readonly string _defaultLanguages = "English";
    private ECountryCode _eCountryCode;
    private readonly string _thaiFont;
    private string? _defaultFont;
    private OvLanguages? ovLanguages;
    private readonly Dictionary<string, OvLanguagesData> locations = [];
    private OvCountry? ovCountry;

    /// <summary>Where the packaged sheets are read from: a resource name in, the JSON text (or null when missing) out.</summary>
    public static Func<string, string?> ResourceReader { get; set; } = TextResources.Read;

    /// <summary>The feature sheets that extend the main one: resource names in the folder "OvLanguages", read after it.</summary>
    public static Func<string, IReadOnlyList<string>> SheetLister { get; set; } = TextResources.List;

    /// <summary>The device's language (name or ISO code); the engine's device facade is plugged in at boot.</summary>
    public static Func<string> DeviceLanguage { get; set; } = CurrentUiLanguage;

    private static string CurrentUiLanguage() => System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>The host bridge, asked when the device language alone does not decide the column.</summary>
    public static IHostLanguageSource? Host { get; set; }

    private LanguagesTool()
    {
        _thaiFont = ThaiFontName;
        _defaultFont = SystemDefaultFont;
        if (PlayerPrefs.HasKey(LanguagesKey))
        {
            _eCountryCode = (ECountryCode)PlayerPrefs.GetInt(LanguagesKey);
            _countryCode = _eCountryCode.ToString();
        }
        else ChangeLanguages(DeviceLanguage(), false);
        Init();
    }

    public static LanguagesTool Ins => _instance ??= new LanguagesTool();

    /// <summary>Forgets the instance so the next <see cref="Ins"/> builds it again (tests and a settings wipe).</summary>
    public static void Reset() => _instance = null;

    public ECountryCode eCountryCode => _eCountryCode;

    public OvLanguages? OvLanguages => ovLanguages;
    public OvCountry? OvCountry => ovCountry;

    public string ThaiFont => _thaiFont;

    /// <summary>The font SDK texts fall back to; the first page text offers its own font, later offers are ignored.</summary>
    public string? DefaultFont
    {
        get => _defaultFont;
        set { if (_defaultFont == null) _defaultFont = value; }
    }

    public string GetTextByKey(string key)
    {
        if (!_initSuccess || !locations.TryGetValue(key, out var row)) return "";
        return GetLocationText(row);
    }

    public string GetLocationText(OvLanguagesData row) => LanguageSheetColumn.Of(row, _eCountryCode);

    public ECountryCode GetCountryCode() => _eCountryCode;

    public bool IsThai() => _eCountryCode == ECountryCode.TH;

    /// <summary>Chooses the code from a device language; languages the table does not know ask the host.</summary>
    public void ChangeLanguages(string deviceLanguage, bool isSave)
    {
        var mapped = DeviceLanguageCountry.Map(deviceLanguage);
        if (mapped is { } code) _eCountryCode = code;
        else AskHost();
        _countryCode = _eCountryCode.ToString();
        if (isSave) PlayerPrefs.SetInt(LanguagesKey, (int)_eCountryCode);
    }

    public void ChangeLanguages(int code)
    {
        _eCountryCode = (ECountryCode)code;
        _countryCode = _eCountryCode.ToString();
        PlayerPrefs.SetInt(LanguagesKey, code);
        Log.Info("ChangeLanguages:" + _countryCode);
    }

    public string GetLanguages()
    {
        if (ovCountry != null)
            foreach (var row in ovCountry.dataArray)
                if (row.countrycode == _countryCode) return row.languages;
        return _defaultLanguages;
    }

    public void Init()
    {
        if (_initSuccess) return;
        ovCountry = ReadSheet<OvCountry>("OvCountry");
        ovLanguages = ReadSheet<OvLanguages>("OvLanguages");
        if (ovLanguages == null) return;
        AddRows("OvLanguages", ovLanguages);
        foreach (var name in SheetLister("OvLanguages"))
            if (ReadSheet<OvLanguages>(name) is { } sheet) AddRows(name, sheet);
        _initSuccess = true;
    }

    private void AddRows(string sheetName, OvLanguages sheet)
    {
        foreach (var row in sheet.dataArray)
            if (!locations.TryAdd(row.key, row))
                throw new Kestro.Engine.Core.BadFileException($"{TextResources.FileOf(sheetName)}: the key \"{row.key}\" appears twice");
    }

    private void AskHost()
    {
        // The answer changes only the column in use, not the saved choice.
        Host?.GetLanguagesAndCountry(answer =>
        {
            Log.Info("GetLanguagesAndCountry:" + answer);
            _eCountryCode = DeviceLanguageCountry.FromHostAnswer(answer);
        });
    }

    private static T? ReadSheet<T>(string name) where T : class
    {
        var json = ResourceReader(name);
        if (json == null) return null;
        try { return JsonMapper.FromJson<T>(json); }
        catch (System.Text.Json.JsonException e)
        {
            throw TextResources.Unreadable(name, e);
        }
    }
}
