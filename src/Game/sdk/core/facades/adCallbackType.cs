namespace Olvan.Kestro.NxSDK;

/// <summary>The ad states the host reports, one name per reply.</summary>
public enum adCallbackType
{
    loadShow = 0,
    loadFail = 1,
    close = 2,
    click = 3,
    willShow = 4,
    willShowFail = 5,
    playFinish = 6,
    rewardFinish = 7,
}
