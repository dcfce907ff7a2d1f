/*
 * Checks the masking applied to text and addresses before they are logged. Mask works on JSON-like
 * text and picks members by name, while MaskQuery hides the value of every query parameter.
 */
namespace Kestro.Game.Tests.Sdk;

public class LogRedactionTests
{
    /// <summary>
    /// Card and account numbers keep their last four digits and their length: 16 digits become 12
    /// stars and 4 digits. Tokens become three stars whatever their length, so "t" and "abc" look
    /// alike. Other members stay readable, and spaces after a colon are kept.
    /// </summary>
    [Theory]
    [InlineData("""{"cardNumber":"4111222233334444","cvc":"123","expiry":"12/29"}""", """{"cardNumber":"************4444","cvc":"***","expiry":"12/29"}""")]
    [InlineData("""{"exts": {"payeeAccount": "081234567890", "payeeName": "Ana"}}""", """{"exts": {"payeeAccount": "********7890", "payeeName": "Ana"}}""")]
    [InlineData("""{"accessToken":"abc","token":"t","amount":5.0}""", """{"accessToken":"***","token":"***","amount":5.0}""")]
    [InlineData("""{"code":0,"msg":"success"}""", """{"code":0,"msg":"success"}""")]
    [InlineData("", "")]
    public void Card_data_accounts_and_tokens_never_reach_the_log_in_full(string text, string logged) =>
        Assert.Equal(logged, LogRedaction.Mask(text));

    /// <summary>
    /// Parameter names are kept and values replaced even when harmless or empty, so no list of
    /// sensitive names has to be maintained.
    /// </summary>
    [Theory]
    [InlineData("http://h/api/assist/update_country?userId=7&pw=2580&country=TH", "http://h/api/assist/update_country?userId=***&pw=***&country=***")]
    [InlineData("http://h/api/x?token=abc", "http://h/api/x?token=***")]
    [InlineData("http://h/api/x?page=1&empty=", "http://h/api/x?page=***&empty=***")]
    [InlineData("http://h/api/x", "http://h/api/x")]
    public void No_query_value_of_an_address_reaches_the_log(string url, string logged) =>
        Assert.Equal(logged, LogRedaction.MaskQuery(url));
}
