using System.Reflection;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;

/// <summary>
/// Deletes every saved value and brings the running game's state back to a first start's, so that nothing held in
/// memory is written back over the wipe.
/// </summary>
public static class SaveWipe
{
    static SaveWipe() => ProcessState.Register(() => Restart = null);

    /// <summary>Run after the wipe, to restart the screens on the fresh state; the app installs it.</summary>
    public static Action? Restart { get; set; }

    public static void Run()
    {
        PlayerPrefs.DeleteAll();
        ResetStore(GNode.dataPstr);
        GNode.player?.GetComponent<ABPresenter>()?.Reload();
        if (GNode.player is { } hub) hub.Language = Player.GetSystemLanguage();
        Restart?.Invoke();
    }

    // The store instance stays (everything holds it); its fields take the values a fresh store reads from the
    // empty preferences.
    private static void ResetStore(DataPresenter store)
    {
        var fresh = new GameObject("fresh store").AddComponent<DataPresenter>();
        foreach (var field in typeof(DataPresenter).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            field.SetValue(store, field.GetValue(fresh));
        GameObject.Destroy(fresh.GameObject);
    }
}
