/*
 * Fills the rules page once, in Start, from the state held by NxLuckyDrawPhoneModel. The prize
 * names are the titles NxLuckyDrawPhoneView stores there when it starts, so that page has to have
 * run first for them to be current.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxExtends;

/// <summary>The lucky draw's rules: the activity's first and last day and three rule texts naming the prizes.</summary>
public sealed class NxLuckyDrawRuleView : NxExtendsView
{
    public Text? data;
    public Button? close;
    public Text? rule1;
    public Text? rule2;
    public Text? rule3;

    private static NxLuckyDrawPhoneModel Model => NxLuckyDrawPhoneModel.Instance;

    /// <summary>"y.m.d-y.m.d"; empty while no activity is stored.</summary>
    public static string DatesText(NxLuckyDrawPhoneModel model) =>
        model.ActivityDates() is var (first, last)
            ? string.Create(CultureInfo.InvariantCulture, $"{first.Year}.{first.Month}.{first.Day}-{last.Year}.{last.Month}.{last.Day}")
            : "";

    public void OnClose()
    {
        // The page stays open while isLockView is set.
        if (isLockView) return;
        Destroy();
    }

    protected override void Start()
    {
        // Months and days are not padded, so 3 February to 12 March 2024 reads
        // "2024.2.3-2024.3.12".
        if (data != null) data.Value = DatesText(Model);
        close?.OnClick.AddListener(OnClose);
        if (rule1 != null) rule1.Value = Format("PhoneRule2", Model.title1);
        if (rule2 != null) rule2.Value = Format("PhoneRule3", Model.title2);
        if (rule3 != null) rule3.Value = Format("PhoneRule4", Model.title1, Model.title2);
    }

    /// <summary>
    /// Values fill {0}, {1} and so on in order; a text that asks for a higher index than it is
    /// given throws a FormatException.
    /// </summary>
    private static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, LanguagesTool.Ins.GetTextByKey(key), values);
}
