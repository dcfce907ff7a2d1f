/*
 * Pins how JsonMapper reads loosely typed JSON into WireRecord and how it writes objects back.
 * Read cases go through Describe, which turns the named members into one string, so a single
 * theory covers numbers, flags, enums, lists and maps. Error cases look for parts of the
 * JsonException message, and write cases compare whole strings, so member order and number format
 * count too.
 */
using System.Text.Json;
using Kestro.Engine.Json;

namespace Kestro.Engine.Tests.Json;

public class JsonMapperTests
{
    /// <summary>
    /// A null number becomes 0, yet a null name or list keeps its initial value. Names match by
    /// case, so "Count" leaves count at its initial 5. Empty text gives 0, False or None by member
    /// type, and leaves a list or nested object as it was.
    /// </summary>
    [Theory]
    [InlineData("""{"count":"12"}""", "count", "12")]
    [InlineData("""{"count":" 12 "}""", "count", "12")]
    [InlineData("""{"count":""}""", "count", "0")]
    [InlineData("""{"count":null}""", "count", "0")]
    [InlineData("""{"count":3.0}""", "count", "3")]
    [InlineData("""{"Count":9}""", "count", "5")]
    [InlineData("""{"other":{"deep":[1,{"x":null}]},"count":1}""", "count", "1")]
    [InlineData("""{"id":"9007199254740993"}""", "id", "9007199254740993")]
    [InlineData("""{"rate":"0.25","amount":"1e3"}""", "rate amount", "0.25 1000")]
    [InlineData("""{"flag":1}""", "flag", "True")]
    [InlineData("""{"flag":"true"}""", "flag", "True")]
    [InlineData("""{"flag":"0"}""", "flag", "False")]
    [InlineData("""{"flag":""}""", "flag", "False")]
    [InlineData("""{"name":null}""", "name", "default")]
    [InlineData("""{"name":12.50}""", "name", "12.50")]
    [InlineData("""{"kind":"Coin"}""", "kind", "Coin")]
    [InlineData("""{"kind":1}""", "kind", "Cash")]
    [InlineData("""{"kind":"2"}""", "kind", "Coin")]
    [InlineData("""{"kind":""}""", "kind", "None")]
    [InlineData("""{"list":""}""", "list", "7")]
    [InlineData("""{"list":null}""", "list", "7")]
    [InlineData("""{"list":[1,"2",""]}""", "list", "1,2,0")]
    [InlineData("""{"arr":["4",5]}""", "arr", "4,5")]
    [InlineData("""{"inner":""}""", "inner", "-1")]
    [InlineData("""{"inner":{"value":"3","extra":1}}""", "inner", "3")]
    [InlineData("""{"map":{"a":"1","b":2}}""", "map", "a=1,b=2")]
    public void Lenient_reads(string json, string members, string expected) =>
        Assert.Equal(expected, Describe(JsonMapper.FromJson<WireRecord>(json), members));

    /// <summary>
    /// In this mode a null string turns into empty text, both as a member and as a dictionary
    /// value, while a null list still keeps its initial [7].
    /// </summary>
    [Fact]
    public void A_get_reply_reads_every_null_text_as_empty()
    {
        var json = """{"name":null,"map":null,"list":null}""";
        Assert.Equal("default", JsonMapper.FromJson<WireRecord>(json).name);
        var reply = JsonMapper.FromJson<WireRecord>(json, JsonReadMode.GetReply);
        Assert.Equal("", reply.name);
        Assert.Equal([7], reply.list);
        Assert.Equal("", JsonMapper.FromJson<Dictionary<string, string>>("""{"a":null}""", JsonReadMode.GetReply)["a"]);
    }

    /// <summary>
    /// The value 99999999999 is above the int limit of 2147483647, so it must fail instead of
    /// wrapping round. A bare x breaks the JSON itself, while the text "x" is valid JSON of the
    /// wrong kind and is reported with its index.
    /// </summary>
    [Theory]
    [InlineData("{\"count\":\"abc\"}", "line 1", "member $.count")]
    [InlineData("{\n  \"kind\": \"Gold\"\n}", "line 2", "member $.kind")]
    [InlineData("{\n  \"count\": 1,\n  \"list\": [1, x]\n}", "line 3", "member $.list")]
    [InlineData("{\"count\":\"99999999999\"}", "byte ", "member $.count")]
    [InlineData("{\"count\":1,\n\"inner\":{\"value\":\"x\"}}", "line 2", "member $.inner.value")]
    [InlineData("{\"list\":[1,\"x\"]}", "line 1", "member $.list[1]")]
    public void Errors_name_the_line_and_the_member(string json, string line, string member)
    {
        var error = Assert.Throws<JsonException>(() => JsonMapper.FromJson<WireRecord>(json));
        Assert.Contains(line, error.Message);
        Assert.Contains(member, error.Message);
    }

    [Fact]
    public void Writes_whole_doubles_with_a_point_and_leaves_text_unescaped()
    {
        // The id is 2^53 + 1, which a double cannot hold, so it survives only if long values never
        // pass through one.
        var record = new WireRecord
        {
            count = 2, id = 9007199254740993, rate = 0.1f, amount = 5, flag = true,
            name = "<a&b> 'สวัสดี'", kind = WireKind.Cash, list = [], map = new() { ["x"] = 1 },
        };
        Assert.Equal(
            """{"count":2,"id":9007199254740993,"rate":0.1,"amount":5.0,"flag":true,"name":"<a&b> 'สวัสดี'","kind":"Cash","list":[],"arr":null,"inner":{"value":-1},"map":{"x":1}}""",
            JsonMapper.ToJson(record));
        // The sum 0.1 + 0.2 needs all its digits to read back as the same double; 1E+20 has an
        // exponent and so gets no added point.
        Assert.Equal("[250.0,2.5,-3.0,0.30000000000000004,1E+20]", JsonMapper.ToJson(new double[] { 250, 2.5, -3, 0.1 + 0.2, 1e20 }));
        Assert.Equal("[1.0,0.25]", JsonMapper.ToJson(new[] { 1f, 0.25f }));
        Assert.Equal("""{"first":1,"extra":2,"Label":"x"}""", JsonMapper.ToJson(new WireDerived()));
    }

    /// <summary>
    /// The value of gameCode holds an escaped quote, a colon and a comma, so a layout that lost
    /// track of where the text ends would put blanks inside it.
    /// </summary>
    [Theory]
    [InlineData(JsonLayout.Compact, """{"data":{"gameCode":"a, \"b\": c\\","n":[1,2]}}""")]
    [InlineData(JsonLayout.SpaceAfterColon, """{"data": {"gameCode": "a, \"b\": c\\","n": [1,2]}}""")]
    [InlineData(JsonLayout.SpaceAfterColonAndComma, """{"data": {"gameCode": "a, \"b\": c\\", "n": [1, 2]}}""")]
    public void Layouts_add_blanks_only_between_tokens(JsonLayout layout, string expected)
    {
        var body = new Dictionary<string, object> { ["data"] = new Dictionary<string, object> { ["gameCode"] = "a, \"b\": c\\", ["n"] = new[] { 1, 2 } } };
        Assert.Equal(expected, JsonMapper.ToJson(body, layout));
    }

    /// <summary>
    /// An unknown member name throws, so a mistyped case fails. The invariant culture keeps 0.25
    /// from printing as 0,25 on some machines.
    /// </summary>
    private static string Describe(WireRecord r, string members) => string.Join(" ", members.Split(' ').Select(m => m switch
    {
        "count" => r.count.ToString(),
        "id" => r.id.ToString(),
        "rate" => r.rate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "amount" => r.amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "flag" => r.flag.ToString(),
        "name" => r.name,
        "kind" => r.kind.ToString(),
        "list" => string.Join(",", r.list),
        "arr" => string.Join(",", r.arr ?? []),
        "inner" => r.inner.value.ToString(),
        "map" => string.Join(",", (r.map ?? []).Select(p => $"{p.Key}={p.Value}")),
        _ => throw new ArgumentException(m),
    }));
}
