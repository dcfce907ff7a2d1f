using Kestro.Engine.Core;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>The packaged configuration asset "SDKConfig_Android": login settings, coin types and auto-open flags.</summary>
public sealed class SDKConfig
{
    static SDKConfig() => ProcessState.Register(Reset);

    public const string AssetName = "SDKConfig_Android";
    public const string BuiltInVersion = "1.6.3.0-TopOn-Adjust";

    private static SDKConfig? _instance;
    private static bool _loaded;

    public string SDK_VERSION = "";
    public LoginConfig loginConfig = new();
    public List<CoinCodes> currencyConfig = [];
    public SceneConfig sceneCfg = new();

    /// <summary>
    /// The asset, loaded on first use and kept; null (after an error line) when it is missing. A damaged asset throws
    /// <see cref="BadFileException"/> on first use.
    /// </summary>
    public static SDKConfig? Instance
    {
        get
        {
            if (_loaded) return _instance;
            _loaded = true;
            _instance = Load();
            return _instance;
        }
        set
        {
            _instance = value;
            _loaded = true;
        }
    }

    /// <summary>Forgets the loaded asset so the next use loads it again.</summary>
    internal static void Reset()
    {
        _instance = null;
        _loaded = false;
    }

    private static SDKConfig? Load()
    {
        SDKConfig? config = null;
        var text = SdkAssets.Read("resources/" + AssetName);
        if (text != null)
        {
            try { config = JsonMapper.FromJson<SDKConfig>(text); }
            catch (System.Text.Json.JsonException e) { throw SdkAssets.Unreadable("resources/" + AssetName, e); }
        }
        if (config == null)
        {
            Log.Error("请先配置: NxSDK -> 数据配置(Android)");
            return null;
        }
        config.SDK_VERSION = BuiltInVersion;
        return config;
    }
}
