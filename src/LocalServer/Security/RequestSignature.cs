/*
 * Compute joins the values, escapes the whole text, separators included, and hashes it; Verify
 * recomputes that and compares. A signer must escape exactly as UrlEncode does, since one
 * differing character changes the digest.
 */
using System.Security.Cryptography;
using System.Text;

namespace Kestro.LocalServer.Security;

/// <summary>
/// The reward-call signature: lower-case hex MD5 of the URL-encoded text
/// "prdId=…&amp;deviceId=…&amp;timestamp=…&amp;key=…".
/// </summary>
public static class RequestSignature
{
    /// <summary>
    /// Escaping covers "=" and "&amp;" too, so "prdId=1&amp;" is hashed as "prdId%3D1%26".
    /// </summary>
    public static string Compute(string prdId, string deviceId, string timestamp, string key) =>
        Md5Hex(UrlEncode("prdId=" + prdId + "&deviceId=" + deviceId + "&timestamp=" + timestamp + "&key=" + key));

    public static bool Verify(string prdId, string deviceId, string timestamp, string signature, string key)
    {
        var expected = Encoding.ASCII.GetBytes(Compute(prdId, deviceId, timestamp, key));
        var given = Encoding.UTF8.GetBytes(signature);
        // Compares exact bytes, so upper-case hex or a different length gives false.
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }

    /// <summary>
    /// Letters, digits, "()*-._~" and the space stay; every other character becomes its UTF-8 bytes as upper-case %XX.
    /// </summary>
    public static string UrlEncode(string text)
    {
        var builder = new StringBuilder(text.Length * 2);
        var bytes = new byte[4];
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (IsKept(c))
            {
                builder.Append(c);
                continue;
            }
            // A surrogate pair is encoded as one character of four bytes, and i++ skips its second
            // half. A lone surrogate becomes the replacement character, "%EF%BF%BD".
            var length = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? Encoding.UTF8.GetBytes(text.AsSpan(i++, 2), bytes)
                : Encoding.UTF8.GetBytes(text.AsSpan(i, 1), bytes);
            for (var b = 0; b < length; b++) builder.Append('%').Append(bytes[b].ToString("X2"));
        }
        return builder.ToString();
    }

    /// <summary>
    /// Only ASCII letters and digits count, so "é" is escaped as "%C3%A9".
    /// </summary>
    private static bool IsKept(char c) =>
        c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9'
            or '(' or ')' or '*' or '-' or '.' or '_' or '~' or ' ';

    private static string Md5Hex(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
