using System.Globalization;

/// <summary>
/// A counter text that rolls from the old value to the new one in about fifty "default" timer steps. Rolls are not
/// cancelled: a later roll started over an earlier one also ends later, so the latest value is what stays shown.
/// </summary>
public static class RollingCounter
{
    private const int Steps = 50;

    /// <summary>
    /// Rolls to <paramref name="cur"/> after a change of <paramref name="between"/>, one step every
    /// <paramref name="fragmentTimes"/> seconds, writing each text through <paramref name="setText"/>.
    /// </summary>
    public static void Roll(Action<string> setText, float cur, float between, bool abbr, float fragmentTimes, CallBack2? end, string preStr)
    {
        if (between == 0)
        {
            end?.Invoke(null);
            return;
        }
        var start = Utils.CalcAccurateBetween(cur, between);
        var size = Math.Abs(between);
        var decimals = Utils.GetDecimalNum(size);
        if (decimals >= 8)
        {
            setText(preStr + Format(cur, abbr));
            end?.Invoke(null);
            return;
        }
        var pattern = StepPattern(size, decimals);
        var step = size / Steps;
        var k = 1;
        for (var sum = step; sum <= size; sum += step, k++)
        {
            var value = between < 0 ? start - sum : start + sum;
            var text = preStr + (abbr ? CurrencyFormat.ToCurrencyString(value, true) : value.ToString(pattern, CultureInfo.CurrentCulture));
            NamedTimers.Once(k * fragmentTimes, _ => setText(text), "default");
        }
        NamedTimers.Once((Steps + 1) * fragmentTimes, _ =>
        {
            setText(preStr + Format(cur, abbr));
            end?.Invoke(null);
        }, "default");
    }

    /// <summary>"0" for whole changes of 8 or more, else "0." and one "#" more than the change has decimals.</summary>
    public static string StepPattern(float size, int decimals) =>
        size >= 8 && decimals == 0 ? "0" : "0." + new string('#', decimals + 1);

    private static string Format(float value, bool abbr) =>
        abbr ? CurrencyFormat.ToCurrencyString(value, true) : value.ToString("G7", CultureInfo.CurrentCulture);
}
