using System.Text.Json;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>The packaged core page-template list "SDKResConfig" with the SDK's sound rows; read once and kept.</summary>
public sealed class SDKResConfig
{
    static SDKResConfig() => ProcessState.Register(() => (_instance, Reader) = (null, TextResources.Read));

    public const string AssetName = "SDKResConfig";

    private static SDKResConfig? _instance;

    public List<SDKUIConfig> uiConfig = [];
    public List<SDKAudioConfig> audioConfig = [];

    /// <summary>The asset, or null (with an error line) when it is missing or unreadable.</summary>
    public static SDKResConfig? Instance => _instance ??= Load();

    /// <summary>Reads the asset text by name; tests may serve their own.</summary>
    public static Func<string, string?> Reader { get; set; } = TextResources.Read;

    public static SDKUIConfig? GetConfig(SceneType type) => Instance?.uiConfig.FirstOrDefault(r => r.type == type);

    internal static void Reset() => _instance = null;

    private static SDKResConfig? Load()
    {
        var text = Reader(AssetName);
        if (text != null)
        {
            try
            {
                return JsonMapper.FromJson<SDKResConfig>(text);
            }
            catch (JsonException e)
            {
                throw TextResources.Unreadable(AssetName, e);
            }
        }
        Log.Error("请先配置: NxSDK -> 资源配置");
        return null;
    }
}
