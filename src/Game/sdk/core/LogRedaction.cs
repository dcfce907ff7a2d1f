using System.Text.RegularExpressions;

/// <summary>
/// Masks card data, payee accounts and tokens in request and reply texts before they reach the log (and the
/// on-device log page): numbers keep their last four digits, codes and tokens are hidden whole.
/// </summary>
public static partial class LogRedaction
{
    [GeneratedRegex("\"(?<key>cardNumber|payeeAccount|cvc|cvv|accessToken|token)\"(?<sep>\\s*:\\s*)\"(?<value>[^\"]*)\"")]
    private static partial Regex Sensitive();

    [GeneratedRegex("(?<=[?&][^=&#]*=)[^&#]*")]
    private static partial Regex QueryValue();

    /// <summary>Hides every parameter value of an address: queries carry passwords, ids and codes, so none is logged.</summary>
    public static string MaskQuery(string url) => QueryValue().Replace(url, "***");

    /// <summary>A request or reply text as it goes in a log line: masked, control characters escaped, cut to a bounded length.</summary>
    public static string ForLog(string? text) => Kestro.Engine.Core.LogText.Value(Mask(text));

    public static string Mask(string? text) =>
        string.IsNullOrEmpty(text) ? text ?? "" : Sensitive().Replace(text, m =>
        {
            var value = m.Groups["value"].Value;
            var shown = m.Groups["key"].Value is "cardNumber" or "payeeAccount" && value.Length > 4
                ? new string('*', value.Length - 4) + value[^4..]
                : "***";
            return $"\"{m.Groups["key"].Value}\"{m.Groups["sep"].Value}\"{shown}\"";
        });
}
