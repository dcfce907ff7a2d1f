/// <summary>Names of the board's screen packages and of the widgets it takes from them.</summary>
public static class BoardAssets
{
    public const string GamePackagePath = "game/img/Game";
    public const string GamePackage = "Game";
    public const string EffectPackagePath = "effect/img/effect";
    public const string EffectPackage = "effect";

    public const string BlockComponent = "Block";
    public const string LinkComponent = "LinkEff";
    public const string ExplodeComponent = "ExplodeEff";
    public const string MonsterComponent = "Monster";
    public const string PointComponent = "PointEff";

    /// <summary>The explosion's designed animation.</summary>
    public const string ExplodeAnimation = "newAnimation";
}
