/*
 * Covers the signing of the request header kept in FrameConst.AdHeader. HeaderUtils.ChangeHeader
 * reads that static JSON text, stamps it with the current time, signs product id, device id,
 * timestamp and key, and writes the text back. Each test therefore sets AdHeader first, calls
 * ChangeHeader and reads the same field again.
 */
using System.Text.Json.Nodes;
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class HeaderSignatureTests : IDisposable
{
    private readonly SdkFixture _sdk = new(createGaming: false);

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void Signs_the_encoded_concatenation_with_the_configured_key_as_lower_case_md5()
    {
        // Independently computed: md5("prdId%3Dkestro%26deviceId%3Ddev 1%26timestamp%3D1798365600%26key%3DK7mQ2xVb9LpR4tZw").
        Assert.Equal("prdId%3Dkestro%26deviceId%3Ddev 1%26timestamp%3D1798365600%26key%3DK7mQ2xVb9LpR4tZw",
            HeaderUtils.UrlEncode("prdId=kestro&deviceId=dev 1&timestamp=1798365600&key=K7mQ2xVb9LpR4tZw"));
        // This header has neither timestamp nor signature, so both are added after the existing
        // members, the timestamp as a string.
        FrameConst.AdHeader = """{"prdId":"kestro","deviceId":"dev 1"}""";

        HeaderUtils.ChangeHeader();

        Assert.Equal("""{"prdId":"kestro","deviceId":"dev 1","timestamp":"1798365600","signature":"d956fa965057a7d2a1a681044b95b66c"}""",
            FrameConst.AdHeader);
    }

    /// <summary>
    /// A space and the marks ()*-._~ pass through unescaped, unlike in many URL encoders, and the
    /// signature depends on that. The emoji is two UTF-16 chars that have to be encoded together as
    /// four bytes.
    /// </summary>
    [Theory]
    [InlineData("aZ09()*-._~ ", "aZ09()*-._~ ")]
    [InlineData("=&/+", "%3D%26%2F%2B")]
    [InlineData("é", "%C3%A9")]
    [InlineData("😀", "%F0%9F%98%80")]
    public void Encodes_every_other_character_as_upper_case_utf8_bytes(string text, string encoded) =>
        Assert.Equal(encoded, HeaderUtils.UrlEncode(text));

    [Fact]
    public void Keeps_member_order_and_replaces_an_earlier_signature_in_place()
    {
        FrameConst.AdHeader = """{"timestamp":"1","deviceId":"d","prdId":"p","lang":"en","signature":"old"}""";

        HeaderUtils.ChangeHeader();
        var once = FrameConst.AdHeader;
        // Signing again within the same second has to give the same text, which shows that the old
        // signature is not part of what gets signed.
        HeaderUtils.ChangeHeader();

        Assert.Equal(once, FrameConst.AdHeader);
        var names = JsonNode.Parse(FrameConst.AdHeader!)!.AsObject().Select(m => m.Key);
        Assert.Equal(["timestamp", "deviceId", "prdId", "lang", "signature"], names);
        // The signed text takes its values in a fixed order, whatever the member order in the
        // header, and lang has no part in it.
        Assert.Equal(HeaderUtils.Sign("p", "d", "1798365600", SdkFixture.SigningKey), JsonNode.Parse(once!)!["signature"]!.GetValue<string>());
    }

    /// <summary>
    /// The array is valid JSON but has no members to sign, so it is left as it was, like null and
    /// plain text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void Leaves_a_missing_or_unreadable_header_alone(string? header)
    {
        FrameConst.AdHeader = header;
        HeaderUtils.ChangeHeader();
        Assert.Equal(header, FrameConst.AdHeader);
    }
}
