using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One catalogue cell of the malls' rows (three to a row): the item it shows, its click and its selected frame.</summary>
public class BaseMallTaskGroupItem : Component
{
    public WithdrawItems? data;
    public Action? clickAction;
    public Button? bg;
    public GameObject? select;
    public int itemIndex;

    /// <summary>The colour of an HTML colour text; a text that is not one logs and gives white.</summary>
    public static Color String2Color(string text)
    {
        if (Color.TryParseHex(text, out var color)) return color;
        Log.Warning("<color=#FF0000>颜色解析失败</color> " + text);
        return Color.White;
    }

    public virtual void Init(Action? clickAction)
    {
        this.clickAction = clickAction;
        InitData();
    }

    public virtual void InitData()
    {
    }

    public void ButtonState(bool isMySelf) => select?.SetActive(isMySelf);

    protected override void Awake() => bg?.OnClick.AddListener(() => clickAction?.Invoke());

    /// <summary>The account symbol followed by the item's price.</summary>
    protected string Price() => (FrameConst.loginInfo?.accountDto?.symbol ?? "") + (data?.amount ?? 0).ToCurrencyString(true);

    protected static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
