namespace Olvan.Kestro.NxSDK;

/// <summary>The SDK pages' sound effects; callers pass the value name.</summary>
public enum SoundName
{
    GameAward = 0,
    GameCancel = 1,
    GameEnsure = 2,
    GameScratchComplete = 3,
    GameScratching = 4,
    GameSettle = 5,
    GameSlotStop = 6,
    GameWheel = 7,
}
