namespace Olvan.Kestro.NxSDK;

/// <summary>The installed page manager; without one, page requests are dropped and no page counts as showing.</summary>
public static class CorePages
{
    static CorePages() => ProcessState.Register(() => Manager = null);

    public static ICorePageManager? Manager { get; set; }

    public static void ShowView(SceneType type, SDKViewLifeListener? listener = null) => Manager?.ShowView(type, listener);

    public static void HideView(SceneType type) => Manager?.HideView(type);

    public static void DestroyView(SceneType type) => Manager?.DestroyView(type);

    public static bool IsShow(SceneType type) => Manager?.IsShow(type) ?? false;

    public static void ShowLimitTips() => Manager?.ShowLimitTips();
}
