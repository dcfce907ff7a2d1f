/// <summary>Addresses of the legal documents opened from the settings; the app sets them from its settings.</summary>
public static class LegalDocuments
{
    public static string UserAgreementUrl { get; set; } = "https://www.example.com/terms";

    public static string PrivacyPolicyUrl { get; set; } = "https://www.example.com/privacy";
}
