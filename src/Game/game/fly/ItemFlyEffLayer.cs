using Kestro.Engine.UI.Screens;

/// <summary>
/// A transparent dialog that plays a coin or cash swarm from a start point into a target and then closes. The reward
/// is credited when the dialog opens, so it is never lost to an interrupted flight.
/// </summary>
public sealed class ItemFlyEffLayer : GDialog
{
    public CallBack2? flyEndEv;

    public override void doInit(object? param)
    {
        base.doInit(param);
        showBg(false);
        loadModule("common/img/Common");
        var ui = boundUI("Common", "UIBase_2");
        if (m_window != null) m_window.Touchable = false;
        ui.Touchable = false;
        var p = param as ItemFlyEffLayerParam ?? throw new ArgumentException("the fly layer needs an ItemFlyEffLayerParam");
        flyEndEv = p.flyEndEv;
        if (flyEndEv == null) dataPstr.AddItemDataByType(p.type, p.amount);
        var gold = p.type == ItemType.GOLD;
        var swarm = FlyTemplates.Instantiate(gold ? FlyTemplates.GoldSwarm : FlyTemplates.CashSwarm);
        var steering = swarm.GetComponent<ParticleTarget>() ?? swarm.AddComponent<ParticleTarget>();
        if (p.number != -1 && steering.particleSys != null) steering.particleSys.MaxParticles = p.number;
        var holder = new ScreenGraph("swarm") { Color = Kestro.Engine.Core.Color.Clear };
        ui.AddChild(holder);
        if (p.startPosition == System.Numerics.Vector3.Zero) holder.SetXY(ui.Width / 2, ui.Height / 2);
        else holder.SetXY(p.startPosition.X, p.startPosition.Y);
        holder.SetNativeObject(swarm);
        doDelayCallBack(0.1f, _ =>
        {
            if (hasDestroy) return;
            steering.play(p.tranform, _ => CloseStep(), gold ? "jinbi" : "zuanshi");
        });
    }

    /// <summary>The swarm is the whole show; the layer itself does not pop in.</summary>
    public override void onShowUpAni() => onShowUpAniEnd();

    private void CloseStep()
    {
        flyEndEv?.Invoke(null);
        DestorySelf();
    }
}
