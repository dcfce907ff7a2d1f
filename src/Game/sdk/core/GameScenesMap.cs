namespace Olvan.Kestro.NxSDK;

/// <summary>The server's page and feature switches; the field names are the JSON keys and 1 means on.</summary>
public sealed class GameScenesMap
{
    public int LuckyScratch;
    public int Slot;
    public int Checkin;
    public int LuckyWheel;
    public int Openbox__bubble;
    public int Openbox__popup;
    public int Openbox__offline;
    public int Openbox__float;

    /// <summary>Non-zero lets the wallet load; 1 shows the home wallet button active, 2 inactive, other values hide it.</summary>
    public int Balance;
    public int invitation;
    public int Achievement;
    public int daily_task;
    public int new_user_envelope;
    public int invitation_ad_rebate;
    public int ad_rebate;
    public int lucky_draw;
    public int coin_wall;

    /// <summary>1: fetch the client configuration at login.</summary>
    public int client_json;
    public int bonus_pool;
    public int newcomer_task;
    public int christmas;
    public int daily_bonus;
    public int old_invited;
    public int new_lucky_wheel;
    public int pop_up_ad;
    public int announce;
    public int custom_withdraw;
    public int guess_color;
}
