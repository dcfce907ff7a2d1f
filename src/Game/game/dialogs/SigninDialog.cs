/*
 * Fills seven day cells from a fixed reward table and animates the dialog with one transition,
 * played forwards on opening and backwards on closing. Days one to six share a layout and are
 * filled in a loop; day seven is filled separately because its amount sits under another name.
 * closeDialog holds the base close back until the reverse playback has ended. AdjustCurSignDay
 * works on the stored sign-in state alone and does not redraw the cells.
 */
using System.Globalization;
using Kestro.Engine.UI.Screens;

/// <summary>A seven-day sign-in calendar with fixed day rewards; its claim button has no action.</summary>
public sealed class SigninDialog : GDialog
{
    private static readonly NodeNames Names = NodeNames.Screen("signin/img/signin", "SigninDialog");
    private static readonly string Opening = Names.Transition("t0");
    private static readonly NameSeries Days = Names.Children("day{0}", 1, 6);
    private static readonly string LastDay = Names.Child("day7");
    /// <summary>
    /// One label name is resolved for all seven cells, which is why SetDayLabel can serve day seven
    /// too, while the amounts need two names.
    /// </summary>
    private static readonly string DayLabel = Names.Under([.. Enumerable.Range(Days.First, Days.Count).Select(d => Days[d]), LastDay]).Child("n1");
    private static readonly string DayAmount = Names.Under([.. Enumerable.Range(Days.First, Days.Count).Select(d => Days[d])]).Child("n5");
    private static readonly string LastDayAmount = Names.Under(LastDay).Child("n2");
    private static readonly string Claim = Names.Child("n15");
    private static readonly string ClaimTitle = Names.Under(Claim).Child("title");
    private static readonly string Title = Names.Child("n7");
    private static readonly string Close = Names.Child("n4");

    public readonly List<ScreenComponent> commonDays = [];
    public ScreenComponent? lastDay;
    /// <summary>
    /// Indexed by day minus one: day 1 shows entry 0, which is 500, and day 7 shows entry 6, which
    /// is 1999.
    /// </summary>
    public readonly int[] signinRewardAmounts = [500, 200, 200, 500, 200, 500, 1999];
    public ScreenButton? btnClaim;

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule("common/img/Common");
        loadModule("signin/img/signin");
        var ui = boundUI(Names.Source.PackageName, Names.Source.Component!);
        Report.SignIn(2, 1);
        ui.GetTransition(Opening)?.Play();
        for (var day = 1; day <= 6; day++)
        {
            var cell = Child<ScreenComponent>(ui, Days[day]);
            commonDays.Add(cell);
            SetDayLabel(Child<ScreenText>(cell, DayLabel), day);
            Child<ScreenText>(cell, DayAmount).Text = Dec(signinRewardAmounts[day - 1]);
        }
        lastDay = Child<ScreenComponent>(ui, LastDay);
        SetDayLabel(Child<ScreenText>(lastDay, DayLabel), 7);
        Child<ScreenText>(lastDay, LastDayAmount).Text = Dec(signinRewardAmounts[6]);
        btnClaim = Child<ScreenButton>(ui, Claim);
        setLgObj(Child<ScreenText>(btnClaim, ClaimTitle), "get");
        setLgObj(Child<ScreenText>(ui, Title), "signin_title");
        Child<ScreenButton>(ui, Close).OnClick.Add(() =>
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
        var opening = ui?.GetTransition(Opening);
        // Without a transition no end callback would come to close the dialog, so it closes at
        // once.
        if (ui == null || opening == null)
        {
            base.closeDialog();
            return;
        }
        // Touches go off first, so the close button cannot start a second close during the
        // playback. At 1.5 times the speed, a 0.3 second opening runs back in 0.2 seconds.
        ui.Touchable = false;
        opening.TimeScale = 1.5f;
        opening.PlayReverse(() => base.closeDialog());
    }

    /// <summary>Moves to the next sign-in day once a new local day has begun since the last sign-in.</summary>
    public void AdjustCurSignDay()
    {
        var store = dataPstr;
        // Both conditions must hold: the flag is set and the last sign-in lies before today. A
        // sign-in made today returns here; one from three days ago advances the day by one, not by
        // three.
        if (!store.GetToNextSignDay() || store.GetSignedDate() >= Utils.CurrentDayTimestamp()) return;
        store.SetCurSignDay(store.GetCurSignDay() + 1);
        // Clearing the flag makes further calls do nothing until it is set again.
        store.SetToNextSignDay(false);
    }

    private static void SetDayLabel(ScreenText label, int day)
    {
        // The day number is a variable inside the translated text, so each language can place it
        // where it belongs; FlushVars applies the value.
        label.Text = getLanguageStr("signin_day") ?? "";
        label.TemplateVars = true;
        label.SetVar("day", Dec(day)).FlushVars();
    }

    private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static T Child<T>(ScreenComponent parent, string path) where T : ScreenObject =>
        parent.GetChildByPath<T>(path) ?? throw new InvalidOperationException($"SigninDialog has no {typeof(T).Name} '{path}'");
}
