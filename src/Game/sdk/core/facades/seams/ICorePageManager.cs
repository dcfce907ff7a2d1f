namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The page manager as the facades and page models reach it: show, hide and destroy a core page, ask whether it
/// shows, and the daily-limit toast. The SDK page manager installs an adapter in <see cref="CorePages.Manager"/>.
/// </summary>
public interface ICorePageManager
{
    void ShowView(SceneType type, SDKViewLifeListener? listener);

    void HideView(SceneType type);

    void DestroyView(SceneType type);

    /// <summary>True when the page exists and its object is active.</summary>
    bool IsShow(SceneType type);

    /// <summary>The "LimitTips" toast for 2 s.</summary>
    void ShowLimitTips();
}
