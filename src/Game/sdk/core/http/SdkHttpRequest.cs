namespace Olvan.Kestro.NxSDK;

/// <summary>One request of the SDK's request jobs; an empty or null body sends none.</summary>
public sealed record SdkHttpRequest(
    string Method,
    string Url,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    string? Body,
    float TimeoutSeconds);
