/*
 * Presents the newcomer gift and sends its money flying to the home screen's counter. doInit keeps
 * the request's close callback, binds the component and wires the confirm button. The first press
 * reaches Confirm, which opens the fly layer with the amount and schedules the close. DestorySelf
 * then runs the close callback, and in the newcomer chain that callback starts the next task, so
 * the chain waits for as long as this dialog stands.
 */
using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

/// <summary>The newcomer gift: 2000 money, credited at the press and flown to the home screen's money counter.</summary>
public class NewPeopleRewardDialog : GDialog
{
    /// <summary>
    /// MoneyTarget is static and outlives any one dialog, so an action that clears it is registered
    /// with ProcessState.
    /// </summary>
    static NewPeopleRewardDialog() => ProcessState.Register(() => MoneyTarget = null);

    public const string SharedPackage = "common/img/Common";
    public const float GiftAmount = 2000;

    // The shared package carries no such dialog today, so its names are declared against the newcomer package.
    private static readonly NodeNames Names = NodeNames.Screen(NewcomerPackages.FallbackPath, "NewPeopleRewardDialog");
    private static readonly string Effect = Names.Child("diamonEffect");
    private static readonly string ConfirmName = Names.Child("confirmBtn");
    private static readonly string ConfirmAdType = Names.Under(ConfirmName).Controller("adType");
    private static readonly string ConfirmInterTitle = Names.Under(ConfirmName).Child("interTitle");
    private static readonly string Number = Names.Child("number");
    private static readonly string TitleBar = Names.Child("title");
    private static readonly string TitleText = Names.Under(TitleBar).Child("title");
    private static readonly string Subtitle = Names.Under(TitleBar).Child("subtitle");

    public CallBack2? closeEv;
    /// <summary>
    /// Set by the first press and not reset, so one dialog pays out once.
    /// </summary>
    private bool _confirmed;

    /// <summary>The money counter the gift flies to: its global position and the transform of its icon.</summary>
    public static Func<(Vector2 Position, RectTransform? Icon)>? MoneyTarget { get; set; }

    public override void doInit(object? param)
    {
        // The request is checked before the base initialisation and the binding, so a wrong type
        // throws before anything is built. A request without a "closeEv" entry is accepted and
        // simply has no callback.
        var request = param as CommonParam1 ?? throw new ArgumentException("the newcomer gift needs a CommonParam1");
        closeEv = request.funcDic?.GetValueOrDefault("closeEv");
        base.doInit(param);
        var ui = boundUI(NewcomerPackages.Resolve(SharedPackage, Names.Source.Component!), Names.Source.Component!);
        playEffect(ui.GetChild<ScreenGraph>(Effect));
        var confirm = ui.GetChild<ScreenButton>(ConfirmName);
        // Page 1 exists only when the controller has at least two pages; with a single page the
        // button keeps its look.
        if (confirm?.GetController(ConfirmAdType) is { PageCount: > 1 } adType) adType.SelectedIndex = 1;
        // This label is written out separately from GiftAmount, which sets what is flown, so
        // change the two together.
        if (ui.GetChild(Number) is { } number) number.Text = "+2000";
        if (ui.GetChild<ScreenComponent>(TitleBar) is { } title)
        {
            if (title.GetChild<ScreenText>(TitleText) is { } t) setLgObj(t, "new1");
            if (title.GetChild<ScreenText>(Subtitle) is { } sub) setLgObj(sub, "new2");
            ui.SetChildIndex(title, 100);
        }
        if (confirm != null)
        {
            if (confirm.GetChild<ScreenText>(ConfirmInterTitle) is { } inter) setLgObj(inter, "get");
            confirm.OnClick.Add(_ => Confirm());
        }
    }

    private void playEffect(ScreenGraph? graph)
    {
        // The effect is decoration: a missing graph, player or prefab leaves the dialog usable,
        // and only the listed exception types are swallowed.
        if (graph == null) return;
        try
        {
            if (player?.resMgr is { } res) graph.SetNativeObject(res.generate("Prefabs/Effect"));
            else Log.Info("没有找到粒子效果");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Info("没有找到粒子效果");
        }
    }

    private void Confirm()
    {
        AudioAnNiu();
        // The button stays pressable during the half second before closing; a repeated press plays
        // the sound but stops here.
        if (_confirmed) return;
        _confirmed = true;
        Report.NewPeople(1);
        // With no target supplied the money flies to (0, 0) without an icon.
        var (position, icon) = MoneyTarget?.Invoke() ?? (Vector2.Zero, null);
        openDialog<ItemFlyEffLayer>(new ItemFlyEffLayerParam
        {
            amount = GiftAmount,
            type = ItemType.MONEY,
            targetPos = position,
            tranform = icon,
            startPosition = GiftPictureCentre(),
        }, immediate: true);
        // The dialog may already have been destroyed by another route when the delay ends, hence
        // the check.
        doDelayCallBack(0.5f, _ => { if (!hasDestroy) closeDialog(); });
    }

    // The swarm bursts out of the gift's picture (where its effect sits), so the amount under it stays readable.
    private Vector3 GiftPictureCentre() =>
        m_dialogUI?.GetChild<ScreenGraph>(Effect) is { } effect ? new Vector3(effect.X, effect.Y, 0) : Vector3.Zero;

    public override void DestorySelf()
    {
        // The field is emptied before the call, so a second or nested destruction finds null and
        // the callback runs once. It also runs when the gift was never confirmed. The null
        // argument makes NewPeopleGuide take its delayed branch, since only true means the gift
        // had been finished earlier.
        var callback = closeEv;
        closeEv = null;
        callback?.Invoke(null);
        base.DestorySelf();
    }
}
