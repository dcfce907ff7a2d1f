/// <summary>Puts a perk or reward ball on a block widget, or takes it off.</summary>
public static class BlockPerks
{
    public const string SwapSound = "tihuan";

    internal static readonly string PerkEffectLoop = Block.Names.Under(Block.PerkEffect).Transition("t0");

    /// <summary>The picture of each perk and ball.</summary>
    public static string Icon(int perk) => perk switch
    {
        ItemType.PERK_1 => "ui://Game/ball_skill_2",
        ItemType.PERK_2 => "ui://Game/ball_skill_1",
        ItemType.PERK_3 => "ui://Game/ball_skill_3",
        ItemType.GOLD_BALL => "ui://Common/icon_jinbi",
        ItemType.MONEY_BALL => "ui://Common/icon_meijin",
        ItemType.CARD_BALL => "ui://Game/ball_card",
        _ => "ui://Game/ball_skill_4",
    };

    /// <summary>
    /// Writes the perk to the block's data first, then brings picture, controller page and effects
    /// into line with it. A block without data is left untouched, and zero or a negative perk takes
    /// the current one off.
    /// </summary>
    public static void SetPerks(Block block, int perk, string? carringIid = null)
    {
        var data = block.mData;
        if (data == null) return;
        var look = block.UIObj.GetController(Block.PerkController);
        if (perk <= 0)
        {
            data.perks = 0;
            look?.SelectedPage = "no";
            if (block.mPerkImg != null) block.mPerkImg.Url = null;
            return;
        }
        data.perks = perk;
        // A null id keeps whatever id the data already holds; taking a perk off doesn't clear it
        // either.
        if (carringIid != null) data.carringIid = carringIid;
        // Resets the done mark, so a block whose earlier perk has fired can fire the new one.
        block.SetPerkDone(false);
        GNode.AudioPlayEff(SwapSound, 1);
        // Both transitions repeat endlessly, as a count of -1 sets no limit.
        block.mPerkEff?.GetTransition(PerkEffectLoop)?.Play(times: -1);
        block.UIObj.GetTransition(Block.PerkIdle)?.Play(times: -1);
        if (block.mPerkImg != null) block.mPerkImg.Url = Icon(perk);
        look?.SelectedPage = "yes";
    }
}
