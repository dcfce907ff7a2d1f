using Kestro.Engine.Rendering;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The daily-task pictures (task icons, the claim button's backgrounds and labels), packaged side by side.</summary>
public static class DailyTaskAtlas
{
    public const string Folder = "prefabs/sdk/extends/img/dailytask/";

    /// <summary>The picture of that name, or null when it is not packaged.</summary>
    public static Sprite? Get(string picture) => Prefabs.SpriteSource?.Invoke(Folder + picture);
}
