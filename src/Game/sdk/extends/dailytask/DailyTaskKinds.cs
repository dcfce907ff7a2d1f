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

    /// <summary>The row's icon picture; null for a kind without one, which keeps the template's icon.</summary>
    public static string? Icon(string gameCode) => gameCode switch
    {
        "Openbox__offline" => "box_blue",
        "Openbox__popup" => "box1",
        "Openbox__float" => "giftBox",
        "Openbox__bubble" => "box",
        "LuckyWheel" => "turntable_entrance",
        "LuckyScratch" => "scratch_card_entrance",
        "Slot" => "slot_entrance",
        "Checkin" or "login" => "daily_task_entrance",
        "invitation" => "invate_icon",
        "lazada" => "lazada",
        _ => null,
    };
}
