namespace Brovik;

/// <summary>The host's answer to "which language and country is the device set to" ("ms-MY", "en-PH").</summary>
public interface IHostLanguageSource
{
    void GetLanguagesAndCountry(Action<string> callback);
}
