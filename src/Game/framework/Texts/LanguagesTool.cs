using Kestro.Engine.Core;
using Kestro.Engine.Storage;

namespace Brovik;

/// <summary>
/// The SDK's text table: one language column chosen by a country code, taken from the saved choice,
/// the device language or, failing both, the host's language-and-country answer.
/// </summary>
public sealed class LanguagesTool
{
    static LanguagesTool() => ProcessState.Register(() =>
        (_instance, _preload, ResourceReader, SheetLister, DeviceLanguage, Host) = (null, null, TextResources.Read, TextResources.List, CurrentUiLanguage, null));

    public const string LanguagesKey = "languages_save_key";
    public const string ThaiFontName = "Res/Font/NotoSerifThai-Bold";
    private const string SystemDefaultFont = "Arial";

    private static LanguagesTool? _instance;
    private static (Task<LanguageSheets> Read, Func<string, string?> Reader, Func<string, IReadOnlyList<string>> Lister)? _preload;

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

    /// <summary>Reads and parses the sheets on a worker thread, so that building <see cref="Ins"/> later only files the rows.</summary>
    public static void Preload()
    {
        if (_instance != null || _preload != null) return;
        var (reader, lister) = (ResourceReader, SheetLister);
        _preload = (Task.Run(() => LanguageSheets.Read(reader, lister)), reader, lister);
    }

    /// <summary>True unless a preload of the sheets is still being read.</summary>
    public static bool IsPreloaded => _preload is not { } pending || pending.Read.IsCompleted;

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
        var sheets = TakePreloaded() ?? LanguageSheets.Read(ResourceReader, SheetLister);
        ovCountry = sheets.Country;
        ovLanguages = sheets.Main;
        if (ovLanguages == null) return;
        AddRows("OvLanguages", ovLanguages);
        foreach (var (name, sheet) in sheets.Features) AddRows(name, sheet);
        _initSuccess = true;
    }

    // A preload read with the sources in use now; a failed read throws here as the read itself would have.
    private static LanguageSheets? TakePreloaded()
    {
        if (_preload is not { } pending) return null;
        _preload = null;
        if (pending.Reader != ResourceReader || pending.Lister != SheetLister) return null;
        return pending.Read.GetAwaiter().GetResult();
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
}
