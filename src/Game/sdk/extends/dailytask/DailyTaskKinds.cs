namespace Olvan.Kestro.NxSDKExtends;

/// <summary>What a task kind shows as its icon and where its "GO" leads.</summary>
public static class DailyTaskKinds
{
    public enum Go
    {
        None,
        ClosePage,
        SignIn,
        InviteTask,
    }

    public static Go ActionOf(string gameCode) => gameCode switch
    {
        "Openbox__popup" or "Openbox__float" or "Openbox__bubble" or "LuckyWheel" or "LuckyScratch" or "Slot" => Go.ClosePage,
        "Checkin" => Go.SignIn,
        "invitation" => Go.InviteTask,
        _ => Go.None,
    };

    /// <summary>The row's icon glyph; an unknown kind keeps a star.</summary>
    public static string Glyph(string gameCode) => gameCode switch
    {
        "Openbox__offline" or "Openbox__popup" or "Openbox__float" or "Openbox__bubble" => "▣",
        "LuckyWheel" => "◎",
        "LuckyScratch" => "▤",
        "Slot" => "7",
        "Checkin" or "login" => "✓",
        "invitation" => "+",
        "lazada" => "L",
        _ => "★",
    };
}
