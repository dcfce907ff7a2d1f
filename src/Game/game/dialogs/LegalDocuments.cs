/// <summary>Addresses of the legal documents opened from the settings; the app sets them from its settings.</summary>
public static class LegalDocuments
{
    static LegalDocuments() => ProcessState.Register(() => (UserAgreementUrl, PrivacyPolicyUrl) = (PlaceholderTerms, PlaceholderPrivacy));

    private const string PlaceholderTerms = "https://www.example.com/terms";
    private const string PlaceholderPrivacy = "https://www.example.com/privacy";

    public static string UserAgreementUrl { get; set; } = PlaceholderTerms;

    public static string PrivacyPolicyUrl { get; set; } = PlaceholderPrivacy;
}
