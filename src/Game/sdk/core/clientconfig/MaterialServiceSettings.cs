/*
 * Supplies the host that ConfigManager puts before its materials path, loading it on first use and
 * keeping it until the registered reset clears it.
 */
using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>Where the outside ad-material service lives; read once from "config/sdk_material_service".</summary>
public sealed class MaterialServiceSettings
{
    static MaterialServiceSettings() => ProcessState.Register(() => _instance = null);

    public const string AssetPath = "config/sdk_material_service";

    private static MaterialServiceSettings? _instance;

    public string host = "";

    public static MaterialServiceSettings Instance
    {
        get => _instance ??= Load();
        set => _instance = value;
    }

    private static MaterialServiceSettings Load()
    {
        // A missing asset gives settings with an empty host, which are then kept.
        if (SdkAssets.Read(AssetPath) is not { } text) return new MaterialServiceSettings();
        try
        {
            return JsonMapper.FromJson<MaterialServiceSettings>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            // The exception leaves _instance unset, so the next access reads the asset again.
            throw SdkAssets.Unreadable(AssetPath, e);
        }
    }
}
