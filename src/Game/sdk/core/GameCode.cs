namespace Olvan.Kestro.NxSDK;

/// <summary>The server's names of the core reward games; the value name (double underscores included) is the wire value.</summary>
public enum GameCode
{
    None = 0,
    Checkin = 1,
    LuckyWheel = 2,
    LuckyScratch = 3,
    Slot = 4,
    Openbox__offline = 5,
    Openbox__bubble = 6,
    Openbox__popup = 7,
    Openbox__float = 8,
    Balance = 9,
    Achievement = 10,
}
