using System.Globalization;
using System.Reflection;
using System.Text;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Sdk;

/// <summary>
/// The login state in a few lines for people: country, currency, user id and the switches that are on. Tokens,
/// the login header and the login settings' keys are never part of it.
/// </summary>
public static class LoginStateText
{
    private static readonly FieldInfo[] Switches = typeof(GameScenesMap).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(int)).ToArray();

    public static string Describe(LoginInfo info)
    {
        var account = info.accountDto;
        var text = new StringBuilder();
        text.Append("country: ").AppendLine(account.countryCode);
        text.Append("currency: ").Append(account.currency);
        if (account.symbol.Length > 0) text.Append(" (").Append(account.symbol).Append(')');
        text.AppendLine();
        text.Append("user id: ").AppendLine(account.userId.ToString(CultureInfo.InvariantCulture));
        text.Append("new user: ").AppendLine(account.newUser ? "yes" : "no");
        text.Append("switches on: ").Append(string.Join(", ", SwitchesOn(info.configDto.gameScenesMap)));
        return text.ToString();
    }

    /// <summary>Switches with a non-zero value; a value other than 1 is shown, as some switches mean more than on.</summary>
    public static IEnumerable<string> SwitchesOn(GameScenesMap scenes)
    {
        foreach (var field in Switches)
        {
            var value = (int)field.GetValue(scenes)!;
            if (value == 0) continue;
            yield return value == 1 ? field.Name : field.Name + "=" + value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
