namespace Olvan.Kestro.NxSDK;

/// <summary>The keys of the core pages. The value names are page names in reports, banner entrance names and daily-counter stems.</summary>
public enum SceneType
{
    None = 0,
    FloatBox = 1,
    BubbleBox = 2,
    PopupBox = 3,
    OfflineBox = 4,
    SignIn = 5,
    Slot = 6,
    Turntable = 7,
    ScratchCard = 8,
    Loading = 9,
    Toast = 10,
    Settlement = 11,
    Balance = 12,
    Log = 13,
    AdLoad = 14,
    Achievement = 15,
    Empty = 16,
}
