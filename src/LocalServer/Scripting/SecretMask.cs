using System.Text.RegularExpressions;

namespace Kestro.LocalServer.Scripting;

/// <summary>
/// Hides secrets in what the admin view shows, as the app's own log does: card numbers and payee accounts keep their
/// last four digits; tokens, codes and passwords (in JSON members or address parameters) are hidden whole.
/// </summary>
internal static partial class SecretMask
{
    [GeneratedRegex("\"(?<key>cardNumber|payeeAccount|cvc|cvv|accessToken|token|password|pw)\"(?<sep>\\s*:\\s*)\"(?<value>(?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex SensitiveMember();

    [GeneratedRegex("(?<=[?&](?:pw|password|token)=)[^&]*")]
    private static partial Regex SensitiveParameter();

    public static string Query(string query) => SensitiveParameter().Replace(query, "***");

    public static string? Json(string? text) =>
        string.IsNullOrEmpty(text) ? text : SensitiveMember().Replace(text, m =>
        {
            var value = m.Groups["value"].Value;
            var shown = m.Groups["key"].Value is "cardNumber" or "payeeAccount" && value.Length > 4
                ? new string('*', value.Length - 4) + value[^4..]
                : "***";
            return $"\"{m.Groups["key"].Value}\"{m.Groups["sep"].Value}\"{shown}\"";
        });

    public static RecordedRequest Request(RecordedRequest request) => request with
    {
        Query = Query(request.Query),
        Authorization = Json(request.Authorization),
        Body = Json(request.Body) ?? "",
    };
}
