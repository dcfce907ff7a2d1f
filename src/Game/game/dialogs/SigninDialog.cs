using System.Globalization;
using Kestro.Engine.UI.Screens;

/// <summary>A seven-day sign-in calendar with fixed day rewards; its claim button has no action.</summary>
public sealed class SigninDialog : GDialog
{
    public readonly List<ScreenComponent> commonDays = [];
    public ScreenComponent? lastDay;
    public readonly int[] signinRewardAmounts = [500, 200, 200, 500, 200, 500, 1999];
    public ScreenButton? btnClaim;

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule("common/img/Common");
        loadModule("signin/img/signin");
        var ui = boundUI("signin", "SigninDialog");
        Report.SignIn(2, 1);
        ui.GetTransition("t0")?.Play();
        for (var day = 1; day <= 6; day++)
        {
            var cell = Child<ScreenComponent>(ui, "day" + Dec(day));
            commonDays.Add(cell);
            SetDayLabel(Child<ScreenText>(cell, "n1"), day);
            Child<ScreenText>(cell, "n5").Text = Dec(signinRewardAmounts[day - 1]);
        }
        lastDay = Child<ScreenComponent>(ui, "day7");
        SetDayLabel(Child<ScreenText>(lastDay, "n1"), 7);
        Child<ScreenText>(lastDay, "n2").Text = Dec(signinRewardAmounts[6]);
        btnClaim = Child<ScreenButton>(ui, "n15");
        setLgObj(Child<ScreenText>(btnClaim, "title"), "get");
        setLgObj(Child<ScreenText>(ui, "n7"), "signin_title");
        Child<ScreenButton>(ui, "n4").OnClick.Add(() =>
        {
            AudioAnNiu();
            Report.SignIn(4, 1);
            closeDialog();
        });
    }

    /// <summary>Stops taking touches and plays the opening backwards, faster, before the base close.</summary>
    public override void closeDialog()
    {
        var ui = m_dialogUI;
        var opening = ui?.GetTransition("t0");
        if (ui == null || opening == null)
        {
            base.closeDialog();
            return;
        }
        ui.Touchable = false;
        opening.TimeScale = 1.5f;
        opening.PlayReverse(() => base.closeDialog());
    }

    /// <summary>Moves to the next sign-in day once a new local day has begun since the last sign-in.</summary>
    public void AdjustCurSignDay()
    {
        var store = dataPstr;
        if (!store.GetToNextSignDay() || store.GetSignedDate() >= Utils.CurrentDayTimestamp()) return;
        store.SetCurSignDay(store.GetCurSignDay() + 1);
        store.SetToNextSignDay(false);
    }

    private static void SetDayLabel(ScreenText label, int day)
    {
        label.Text = getLanguageStr("signin_day") ?? "";
        label.TemplateVars = true;
        label.SetVar("day", Dec(day)).FlushVars();
    }

    private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static T Child<T>(ScreenComponent parent, string path) where T : ScreenObject =>
        parent.GetChildByPath<T>(path) ?? throw new InvalidOperationException($"SigninDialog has no {typeof(T).Name} '{path}'");
}
