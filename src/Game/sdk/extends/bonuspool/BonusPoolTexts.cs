using System.Globalization;
using Kestro.Engine.Core;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The bonus pool's sheet texts with the currency symbol as {0} and the minimum cash amount as {1}.</summary>
public static class BonusPoolTexts
{
    /// <summary>A sheet row with broken braces shows as written rather than failing the tap.</summary>
    public static string Format(string format, string symbol, double minAmount)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, symbol, minAmount.ToString(CultureInfo.CurrentCulture));
        }
        catch (FormatException)
        {
            Log.Error("<color=#FF0000>文本格式错误</color> " + format);
            return format;
        }
    }
}
