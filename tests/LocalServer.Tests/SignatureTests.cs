/*
 * Checks how reward calls are signed, from the raw digest up to the HTTP reply. Two tests pin
 * RequestSignature to fixed values, and the others run against a server: one compares where the
 * signing key comes from, one sends signed and badly signed headers to the reward route. xUnit
 * builds a new instance for each test case, so the harness and its accounts are not shared between
 * cases.
 */
using System.Text.Json.Nodes;
using Kestro.LocalServer.Security;

namespace Kestro.LocalServer.Tests;

public sealed class SignatureTests : IDisposable
{
    private const string Finished = ServiceRoots.Game + "/api/ad_rebate/finished";
    private readonly ServerHarness _harness = new();

    /// <summary>
    /// The = and &amp; in the hashed text are escaped too, so encoding runs over the joined string;
    /// escaping just the values would give another digest.
    /// </summary>
    [Fact]
    public void The_signature_is_the_lower_case_md5_of_the_encoded_concatenation()
    {
        // Worked out independently: MD5 of
        // "prdId%3Dp1%26deviceId%3Ddev 1%26timestamp%3D1700000000%26key%3DK7mQ2xVb9LpR4tZw"
        Assert.Equal("4e41013e1194755fcd224cf8f6307e9f",
            RequestSignature.Compute("p1", "dev 1", "1700000000", "K7mQ2xVb9LpR4tZw"));
    }

    /// <summary>
    /// The emoji is two UTF-16 units but one code point, so it must become a single four-byte
    /// sequence; encoding each unit alone would break it.
    /// </summary>
    [Theory]
    [InlineData("a=b&c", "a%3Db%26c")]
    [InlineData("keep ()*-._~ Az09", "keep ()*-._~ Az09")]
    [InlineData("/?+%", "%2F%3F%2B%25")]
    [InlineData("é", "%C3%A9")]
    [InlineData("₫", "%E2%82%AB")]
    [InlineData("😀", "%F0%9F%98%80")]
    public void Url_encoding_keeps_the_safe_marks_and_the_space_and_writes_utf8_bytes_as_upper_case_escapes(string text, string encoded)
    {
        Assert.Equal(encoded, RequestSignature.UrlEncode(text));
    }

    [Fact]
    public void The_signing_key_comes_from_the_packed_settings_and_a_settings_file_can_replace_it()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "{\"signingKey\": \"Zq81Zq81Zq81Zq81\"}");
            // Disposed on leaving the try block, so this server has stopped before the finally
            // block deletes its settings file.
            using var overridden = LocalRewardsServer.Start(new LocalRewardsServerOptions { SettingsPath = file });

            Assert.Equal("K7mQ2xVb9LpR4tZw", _harness.Server.Settings.SigningKey);
            Assert.Equal("Zq81Zq81Zq81Zq81", overridden.Settings.SigningKey);
            Assert.Equal(300, overridden.Settings.AdRebate.AddCoin); // members the file leaves out keep their defaults
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task A_signed_reward_call_is_granted_and_tampered_or_missing_signatures_are_refused()
    {
        var header = JsonNode.Parse(await _harness.HeaderAsync("dev-1"))!.AsObject();
        var key = _harness.Server.Settings.SigningKey;
        var good = Signed(header, "1773480413", RequestSignature.Compute("kestro", "dev-1", "1773480413", key));

        // Each entry differs from the good header in one respect, so a refusal points to that one
        // check.
        var refused = new Dictionary<string, string>
        {
            ["unsigned"] = header.ToJsonString(),
            ["tampered signature"] = Signed(header, "1773480413", Tamper(RequestSignature.Compute("kestro", "dev-1", "1773480413", key))),
            ["timestamp changed after signing"] = Signed(header, "1773480414", RequestSignature.Compute("kestro", "dev-1", "1773480413", key)),
            ["signed with another key"] = Signed(header, "1773480413", RequestSignature.Compute("kestro", "dev-1", "1773480413", "AAAAAAAAAAAAAAAA")),
            ["upper-case hex"] = Signed(header, "1773480413", RequestSignature.Compute("kestro", "dev-1", "1773480413", key).ToUpperInvariant()),
        };
        foreach (var (why, bad) in refused)
        {
            var (status, reply) = await _harness.SendAsync(HttpMethod.Get, Finished, bad);
            Assert.True(status == 403, $"{why}: HTTP {status}");
            Assert.NotEqual(0, (int)reply["code"]!);
        }

        var (okStatus, granted) = await _harness.SendAsync(HttpMethod.Post, Finished, good,
            new JsonObject { ["data"] = new JsonObject { ["gameCode"] = "Openbox__float" } });
        Assert.Equal(200, okStatus);
        Assert.Equal(0, (int)granted["code"]!);
        Assert.Equal(300, (double)granted["data"]!["addCoin"]!);
        Assert.Equal(300, (double)granted["data"]!["coin"]!);
        // Exactly 300 in the account also shows that the five refused calls credited nothing.
        Assert.Equal(300, _harness.Server.Accounts.Find("dev-1")!.Wallet.Coin);
    }

    /// <summary>
    /// Swaps the first digit for one that surely differs, as 4e41… to 0e41…, keeping the length and
    /// the hex form valid.
    /// </summary>
    private static string Tamper(string signature) => (signature[0] == '0' ? "1" : "0") + signature[1..];

    private static string Signed(JsonObject header, string timestamp, string signature)
    {
        // Works on a copy because the "unsigned" case serialises the same header after the good
        // one was built.
        var copy = header.DeepClone().AsObject();
        copy["timestamp"] = timestamp;
        copy["signature"] = signature;
        return copy.ToJsonString();
    }

    public void Dispose() => _harness.Dispose();
}
