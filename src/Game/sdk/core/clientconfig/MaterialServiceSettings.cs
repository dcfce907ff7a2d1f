using Kestro.Engine.Json;

namespace Olvan.Kestro.NxSDK;

/// <summary>Where the outside ad-material service lives; read once from "config/sdk_material_service".</summary>
public sealed class MaterialServiceSettings
{
    public const string AssetPath = "config/sdk_material_service";

    private static MaterialServiceSettings? _instance;

    public string host = "";

    public static MaterialServiceSettings Instance
    {
        get => _instance ??= SdkAssets.Read(AssetPath) is { } text ? JsonMapper.FromJson<MaterialServiceSettings>(text) : new MaterialServiceSettings();
        set => _instance = value;
    }
}
