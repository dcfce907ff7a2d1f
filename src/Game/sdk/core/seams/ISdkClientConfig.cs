namespace Olvan.Kestro.NxSDK;

/// <summary>The optional client configuration ("client_json").</summary>
public interface ISdkClientConfig
{
    /// <summary>Fetches the configuration with no callbacks.</summary>
    void GetConfig();

    /// <summary>The OKSpin placement of the home banner item; null while no configuration is held.</summary>
    string? HomeItemPlacement { get; }
}
