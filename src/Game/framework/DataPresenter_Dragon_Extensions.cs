/*
 * Keeps the level in a static field shared by all presenters, filled by initExtense during
 * DataPresenter's Load and written through by SetLevel, while monsters are read from and written
 * to the store on each call.
 */
using Kestro.Engine.Storage;

/// <summary>The current level ("level", 0 or missing reads as 1 without saving) and the saved board monsters.</summary>
public static class DataPresenter_Dragon_Extensions
{
    static DataPresenter_Dragon_Extensions() => ProcessState.Register(() => _level = 1);

    private static int _level = 1;

    public static void initExtense(this DataPresenter store)
    {
        var stored = PlayerPrefs.GetInt("level");
        // Levels start at 1, so GetLevel returns 1 on a fresh save, and also before initExtense
        // has run.
        _level = stored == 0 ? 1 : stored;
    }

    public static void loadFirstEv(this DataPresenter store) { }

    public static int GetLevel(this DataPresenter store) => _level;

    public static void SetLevel(this DataPresenter store, int level)
    {
        _level = level;
        PlayerPrefs.SetInt("level", level);
    }

    public static void SaveMonsterData(this DataPresenter store, List<MonsterData> monsters) => StoredJson.Write("monster", monsters);

    public static List<MonsterData> LoadMonsterData(this DataPresenter store) =>
        PlayerPrefs.HasKey("monster") ? StoredJson.Read<List<MonsterData>>("monster", "[]", () => []) : [];
}
