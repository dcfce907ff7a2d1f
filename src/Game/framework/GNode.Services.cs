using Kestro.Engine.Core;

public partial class GNode
{
    /// <summary>Answered for a language tag that the table lacks.</summary>
    public const string MissingText = "strerror";

    // ---- texts ----

    /// <summary>
    /// The game text of <paramref name="tag"/> in the hub's language: "en" reads <c>en</c>, "in" reads <c>idn</c>,
    /// another code its own column when the row has one, else <c>en</c>. An empty <c>en</c> or <c>idn</c> cell
    /// answers "", an empty cell of another column null; a missing tag "strerror".
    /// </summary>
    public static string? getLanguageStr(string tag)
    {
        if (!config.GetLanguage().TryGetValue(tag, out var row))
        {
            Log.Warning($"no game text for tag {tag}");
            return MissingText;
        }
        return TextOf(row, player?.Language ?? "en");
    }

    /// <summary>
    /// The cell of <paramref name="row"/> for <paramref name="language"/>, by the column rules of
    /// <see cref="getLanguageStr"/>. "idn" names its own column; "id", the other code a device gives for
    /// Indonesian, reads it too rather than the row's tag.
    /// </summary>
    public static string? TextOf(LanguageConf row, string language) => language switch
    {
        "en" => row.en ?? "",
        "in" or "id" or "idn" => row.idn ?? "",
        "cn" => row.cn,
        "es" => row.es,
        "pt" => row.pt,
        "ms" => row.ms,
        "hi" => row.hi,
        "vi" => row.vi,
        "ru" => row.ru,
        "de" => row.de,
        "fr" => row.fr,
        "th" => row.th,
        _ => row.en ?? "",
    };

    // ---- sounds (silent until the hub has a sound service) ----

    public static void AudioPlayMusic(string path) => player?.Audio?.play(path, true);

    public static void AudioPlayEff(string path, float pitch) => player?.Audio?.playEff(path, pitch);

    /// <summary>The button sound.</summary>
    public static void AudioAnNiu() => AudioPlayEff("anniu", 1);

    public static void AudioPlayByNewAudioSource(string path, float volume, bool isLoop, string audioSourceName) =>
        player?.Audio?.playByNewAudioSource(path, volume, isLoop, true, 1, audioSourceName);

    public static void AudioPlayEffByNewAudioSource(string path, float volume, int pitch, bool isLoop, string audioSourceName) =>
        player?.Audio?.playByNewAudioSource(path, volume, isLoop, false, pitch, audioSourceName);

    /// <summary>The award sound of an item type, "wpshouji" when the table names none.</summary>
    public static void AwardEff(int item)
    {
        var effect = config.getEffectByAward(item);
        AudioPlayEff(string.IsNullOrEmpty(effect) ? "wpshouji" : effect, 1);
    }

    public static void VibratePhone(long strength) { }

    public static void OpenRateGuide() { }

    // ---- settings toggles ----

    /// <summary>Flips the saved music switch and lets the music sources follow the new state.</summary>
    public static void setMusicOnOrEff()
    {
        var on = !dataPstr.IsMusicOn();
        dataPstr.setMusicOn(on);
        player?.Audio?.setMusicMute(on);
    }

    public static void setEffectOnOrEff()
    {
        var on = !dataPstr.IsEffectOn();
        dataPstr.setEffectOn(on);
        player?.Audio?.setEffMute(on);
    }

    /// <summary>Flips the saved vibration switch; while the hub is a test pack the ads switch follows it.</summary>
    public static void setVibrateOnOrEff()
    {
        var on = !dataPstr.IsVibrateOn();
        dataPstr.setVibrateOn(on);
        var h = hub;
        h.vibrateOn = on;
        if (h.testPack) dataPstr.setAdOn(on);
    }

    // ---- audit ----

    public static bool isAudit() => hub.isAudit();

    public static int isAuditShowTag(string tag) => hub.isAuditShowTag(tag);

    // ---- item multipliers ----

    /// <summary>1 for an item without a config id, else the multiplier of its config.</summary>
    public float CalcTimes(Item item) => item.iId == null ? 1 : CalcTimes(config.GetItemConfig(item.iId));

    /// <summary>1 without a config or a rate id, else the player's rate for the config's type.</summary>
    public float CalcTimes(ItemConfig? itemConfig) =>
        itemConfig?.rate == null ? 1 : (float)dataPstr.calcRate(itemConfig.type, itemConfig.rate);

    // ---- hub objects ----

    public static AircraftGenerator getAircraftGenerator() =>
        hub.AircraftMgr ?? throw new InvalidOperationException("the hub has no aircraft generator");

    /// <summary>Instantiates the packaged object template at <paramref name="url"/>.</summary>
    public Kestro.Engine.Scene.GameObject generate(string url) => ResMgr.generate(url);

    /// <summary>The packaged resource at <paramref name="url"/> when it is a <typeparamref name="T"/>, else null.</summary>
    public T? getRes<T>(string url) where T : class => ResMgr.Get<T>(url);

    private static IResMgr ResMgr => hub.resMgr ?? throw new InvalidOperationException("the hub has no resource manager");
}
