/*
 * Controls one day button: its label, lock, selection mark and red dot. The page calls Init to
 * wire the click, then ShowClick and SetState as the selection and the current day become known.
 * Clicks return through the two callbacks given to Init, one to open the day and one to show a
 * message.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxExtends;

/// <summary>One day button of the newcomer task page: 0 today or earlier, 1 tomorrow, 2 later (locked).</summary>
public sealed class NewcomerWelfareTaskItemBtn
{
    public const int Open = 0;
    public const int Tomorrow = 1;
    public const int Locked = 2;

    private static readonly NodeNames Day = NodeNames.Template("sdk/extends/NewcomerWelfareTask").Under("Root/Templates/itemBtn");
    private static readonly string LockName = Day.Child("lock");
    private static readonly string SelectName = Day.Child("click");
    private static readonly string RedPointName = Day.Child("redPoint");
    /// <summary>
    /// The locked, selected and plain looks each have a label of their own, so all three get the
    /// same text.
    /// </summary>
    private static readonly string[] DayTexts = [Day.Child("lock/dayTxt"), Day.Child("click/dayTxt"), Day.Child("layout/dayTxt")];

    public int index;
    public int state;
    public bool isClick;
    public GameObject? go;
    public GameObject? lockGo;
    public GameObject? selectGo;
    public GameObject? redPoint;

    public void Init(int index, GameObject go, Action<int> clickEvent, Action<string> toast)
    {
        this.index = index;
        this.go = go;
        lockGo = go.Find(LockName);
        selectGo = go.Find(SelectName);
        redPoint = go.Find(RedPointName);
        var label = string.Format(CultureInfo.InvariantCulture, LanguagesTool.Ins.GetTextByKey("DayY"), index + 1);
        foreach (var path in DayTexts)
            if (go.Find(path)?.GetComponent<Text>() is { } text) text.Value = label;
        if (go.GetComponent<Button>() is not { } button) return;
        // A copied button shares its template's click list; each day needs its own.
        button.OnClick = new UiEvent();
        button.OnClick.AddListener(() =>
        {
            // state is read at the moment of the click, so a later SetState needs no new wiring.
            // Only Locked is refused; tomorrow opens for a preview.
            if (state == Locked) toast(LanguagesTool.Ins.GetTextByKey("Unlock tomorrow"));
            else clickEvent(this.index);
        });
    }

    public void SetState(int state)
    {
        this.state = state;
        // The lock shows for tomorrow as well as for later days. A selected button's lock is left
        // as it is, so the result depends on whether ShowClick ran before.
        if (!isClick) lockGo?.SetActive(state != Locked);
    }

    public void ShowClick(bool isClick)
    {
        this.isClick = isClick;
        selectGo?.SetActive(isClick);
    }

    public void SetRedPoint(bool show) => RedPoint(show);

    public void RedPoint(bool show) => redPoint?.SetActive(show);
}
