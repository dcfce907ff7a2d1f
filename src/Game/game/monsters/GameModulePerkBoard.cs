/*
 * Carries perk firing's orders to the running board. Cells go out as fresh wrappers and come back
 * through one unwrapping helper, which gives the widget that position, looks and flags are read
 * from or set on. Effects leave as board events whose callbacks run the perk's next step, so the
 * order of removals is set by the effect layer.
 */
using System.Numerics;

/// <summary>The live board behind <see cref="IPerkBoard"/>: its cell map, widgets, removal and effect events.</summary>
public sealed class GameModulePerkBoard(GameModule board) : IPerkBoard
{
    /// <summary>
    /// A lazy sequence that makes new wrappers at each enumeration, so cells have to be compared
    /// with Equals, as PerkTargets does, not by reference.
    /// </summary>
    public IEnumerable<IPerkCell> Blocks => board.mBlockList.All().Select(b => (IPerkCell)new BoardCell(b));

    public Vector3 BlockCentre(IPerkCell block)
    {
        var widget = Widget(block).UIObj;
        var p = widget.LocalToGlobal(widget.Size / 2);
        return new Vector3(p, 0);
    }

    public Vector3 BlockPoint(IPerkCell block, Vector2 local) => new(Widget(block).UIObj.LocalToGlobal(local), 0);

    public void SetSkillMask(IPerkCell block, bool on) => Widget(block).IsSkillMask = on;

    public void Deselect(IPerkCell block) => Widget(block).SetSel(false);

    public void RemoveArrow(IPerkCell block) => Widget(block).SetLinkEff(LinkDirectType.NONE);

    public void SetPerkDone(IPerkCell block) => Widget(block).SetPerkDone(true);

    public bool HoldsData(IPerkCell block) => Widget(block).mData != null;

    public void RemoveBlock(IPerkCell block) => board.RemoveBlock(block.X, block.Y, 0, true, 0);

    public void PlayPraise(int count)
    {
        if (PraiseSounds.For(count) is { } sound) GNode.AudioPlayEff(sound, 1);
    }

    public void PlayAreaEffect(int perk, Vector3 from, Action done)
    {
        // Strikes and reward balls go through PlayStrikeEffect, so PerkFiring sends only perks 1
        // to 3 here and the default arm stands for the third.
        var ev = perk switch
        {
            ItemType.PERK_1 => EventType.EV_BATTLE_DO_PERK_EFF_1,
            ItemType.PERK_2 => EventType.EV_BATTLE_DO_PERK_EFF_2,
            _ => EventType.EV_BATTLE_DO_PERK_EFF_3,
        };
        board.pushEv(ev, new PerkEffData { main_pos = from, callback = _ => done() });
    }

    /// <summary>
    /// ConvertAll keeps the order, so the callback at index i still belongs to the target at index
    /// i.
    /// </summary>
    public void PlayStrikeEffect(Vector3 from, List<Vector3> targets, List<Action> hits, Action done) =>
        board.pushEv(EventType.EV_BATTLE_DO_PERK_EFF_4, new PerkEffData
        {
            main_pos = from,
            target_pos = targets,
            callback_list = hits.ConvertAll<CallBack2?>(hit => _ => hit()),
            callback = _ => done(),
        });

    public void PayRewardBall(IPerkCell ball, Vector3 from)
    {
        // A missing item id, config row, conversion or converted item ends the payout silently;
        // only the first converted item is paid.
        var convert = GNode.config.GetItemConfig(Widget(ball).mData?.carringIid)?.reward_convert;
        if (convert == null) return;
        var item = GNode.dataPstr.calcRewardItemWithAmount(convert).FirstOrDefault();
        if (item == null) return;
        board.pushEv(EventType.EV_REWARD, new RewardWayData { item = item, startPos = from, type = EventType.EV_REWARD_QIPAN });
    }

    private static Block Widget(IPerkCell cell) =>
        (cell as BoardCell)?.Block as Block ?? throw new ArgumentException("not a block of the live board", nameof(cell));
}
