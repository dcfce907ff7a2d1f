using System.Globalization;
using Kestro.Engine.Core;
using Kestro.Engine.Storage;

namespace Olvan.Kestro.NxSDK;

/// <summary>The offline chest: besides the pacing rules, the player must have been away at least the row's lock interval.</summary>
public sealed class OfflineBoxModel : PacedModel<OfflineBoxModel>
{
    public OfflineBoxModel() : base(SceneType.OfflineBox) { }

    public void AutoShow(SDKViewLifeListener? listener) => Show(listener);

    /// <summary>
    /// Seconds from the app's last loss of focus to this run's start; 0 (after noting now as the pause) when the app
    /// never lost focus before. An unreadable stored time counts as never.
    /// </summary>
    public static double GetOfflineTime()
    {
        var pause = PlayerPrefs.GetString(FrameConst.SDK_GAME_PAUSE_TIME);
        if (!TryRead(pause, out var pausedAt))
        {
            PlayerPrefs.SetString(FrameConst.SDK_GAME_PAUSE_TIME, SDKGaming.FormatLocalTime(SdkClock.LocalNow));
            return 0;
        }
        return TryRead(PlayerPrefs.GetString(FrameConst.SDK_GAME_START_TIME), out var startedAt) ? (startedAt - pausedAt).TotalSeconds : 0;
    }

    protected override bool BeforePacing(NxGameSceneConfig row)
    {
        var away = GetOfflineTime();
        if (away >= row.lockInterval) return true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "离线时间：{0}，配置间隔时间：{1}", away, row.lockInterval));
        return false;
    }

    private static bool TryRead(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time) && text.Length > 0;
}
