using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The invitation pages' shared text work: sheet formats, countdowns and the claim buttons' two looks.</summary>
public static class InvitationTexts
{
    private static readonly string ButtonLabel = NodeNames.OnEach(
        [
            NodeNames.Template("sdk/extends/FriendRebate").Under("Root/Root/AdCard/AdBtn", "Root/Root/InviteCard/FriendBtn"),
            NodeNames.Template("sdk/extends/OldInvited").Under("Root/Root/CashCard/FriendBtn"),
        ],
        n => n.Child("Text"));

    /// <summary>A sheet text used as a format; broken braces show the text as written.</summary>
    public static string Format(string format, object value)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, value);
        }
        catch (FormatException)
        {
            Log.Error("<color=#FF0000>文本格式错误</color> " + format);
            return format;
        }
    }

    /// <summary>Whole hours, minutes and seconds, two digits at least each: 3725 s is "01:02:05".</summary>
    public static string Time(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>A claim button's state: interactable, and the outline of its child "Text" in the active or grey colour.</summary>
    public static void SetActive(Button? button, bool active, string activeColor, string greyColor)
    {
        if (button == null) return;
        button.Interactable = active;
        if (button.GameObject.Find(ButtonLabel)?.GetComponent<Text>() is { } label && Color.TryParseHex(active ? activeColor : greyColor, out var color))
            label.OutlineColor = color;
    }

    public static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
