/*
 * Shows a dragon banner that closes without input: doInit dresses the layout and starts a timer,
 * DelayClose fades the whole dialog and then closes it. With ShowSeconds at 1.5 and a fade of 0.3,
 * it stays up for about 1.8 seconds. DestorySelf reports m_score to the callback taken from the
 * opening parameter.
 */
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;
using Ease = Kestro.Engine.Tweens.Ease;

/// <summary>A short banner that shows a dragon, then fades out and closes by itself.</summary>
public class SynthesisDragonDialog : GDialog
{
    private static readonly NodeNames Names = NodeNames.Screen(AchievementDialog.Package, "SynthesisDialog");
    private static readonly string DragonIcon = Names.Child("dragonIcon");
    private static readonly string Background = Names.Child("dialogBg");
    private static readonly string TitleBar = Names.Child("title");
    private static readonly string TitleText = Names.Under(TitleBar).Child("title");
    private static readonly string SubTitle = Names.Under(TitleBar).Child("subTitle");
    private static readonly string TitleStatus = Names.Under(TitleBar).Controller("status");

    public const float ShowSeconds = 1.5f;

    public CallBack2? m_closeCallback;
    /// <summary>
    /// Handed back as _i of a NumberParam; nothing in this class assigns it, so the callback gets 0
    /// unless other code sets it.
    /// </summary>
    public int m_score;

    /// <summary>The armature, scale and offset of each dragon; any other type shows the blue one.</summary>
    public static (string Url, float Scale, float Dx, float Dy) DragonLook(int dragonType) => dragonType switch
    {
        1 => ("ui://Game/reddragon_ske", 1.5f, -40, 150),
        2 => ("ui://Game/greendragon_ske", 2.3f, 0, 0),
        3 => ("ui://Game/yellowdragon_ske", 2.8f, -10, 250),
        4 => ("ui://Game/parydragon_ske", 2.8f, 0, 230),
        _ => ("ui://Game/bluedragon_ske", 2.8f, 40, 0),
    };

    public override void doInit(object? param)
    {
        base.doInit(param);
        loadModule(AchievementDialog.Package);
        loadModule("game/img/Game");
        var ui = boundUI(AchievementDialog.PackageName, Names.Source.Component!);
        var request = param as AchieveDlgParam;
        m_closeCallback = request?.closeCallfunc;
        if (ui.GetChild<ScreenLoader>(DragonIcon) is { } icon)
        {
            icon.SetScale(2.3f, 2.3f);
            // A missing parameter, or one of another type, gives dragon type 0, which falls to the
            // default blue look.
            var (url, scale, dx, dy) = DragonLook(request?.dragonType ?? 0);
            icon.Url = url;
            icon.SetScale(scale, scale);
            // The offsets are added to the position from the layout, so they are relative: type 3
            // shifts the icon by -10 and 250 from where it was placed. Running this twice on one
            // icon would shift it twice.
            icon.SetXY(icon.X + dx, icon.Y + dy);
        }
        if (ui.GetChild(Background) is { } bg) bg.Visible = false;
        if (ui.GetChild<ScreenComponent>(TitleBar) is { } title)
        {
            if (title.GetChild<ScreenText>(TitleText) is { } t) setLgObj(t, "congratulation");
            if (title.GetChild(SubTitle) is { } sub) sub.Text = "[" + getLanguageStr("congratulation") + "]";
            // The page name must match the layout's own spelling, so correcting it here alone
            // would make HasPage fail and leave the status unchanged.
            if (title.GetController(TitleStatus) is { } status && status.HasPage("unVisiable")) status.SelectedPage = "unVisiable";
        }
        doDelayCallBack(ShowSeconds, _ => DelayClose());
    }

    public void DelayClose()
    {
        // The timer may fire after the dialog has gone, so there may be nothing left to fade. The
        // same check is repeated when the fade ends, because the dialog can also be destroyed
        // during it.
        if (hasDestroy || m_dialogUI is not { } ui) return;
        TweenEngine.Default.To(() => ui.Alpha, v => ui.Alpha = v, 0f, 0.3f).SetEase(Ease.Linear).SetTarget(ui.GameObject)
            .OnComplete(() => { if (!hasDestroy) closeDialog(); });
    }

    public override void DestorySelf()
    {
        var callback = m_closeCallback;
        // Cleared before the call, so a repeated or nested DestorySelf does not report the score
        // again.
        m_closeCallback = null;
        callback?.Invoke(new NumberParam { _i = m_score });
        base.DestorySelf();
    }
}
