using System.Numerics;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The behaviour of one pooled block widget ("Game"/"Block"): shows its <see cref="BlockData"/> through the
/// widget's controllers and transitions, and its link arrow while it is part of a drag path.
/// </summary>
public sealed class Block : GNode, IBoardBlock
{
    internal static readonly NodeNames Names = NodeNames.Screen(BoardAssets.GamePackagePath, BoardAssets.BlockComponent);
    internal static readonly string PerkImage = Names.Child("n5");
    internal static readonly string PerkEffect = Names.Child("n6");
    internal static readonly string TypeController = Names.Controller("type");
    internal static readonly string PerkController = Names.Controller("perk");
    internal static readonly string SelectController = Names.Controller("sel");
    internal static readonly string Pop = Names.Transition("t0");
    internal static readonly string Highlight = Names.Transition("highline");
    internal static readonly string PerkIdle = Names.Transition("perk_idle");
    private static readonly NodeNames LinkEffect = NodeNames.Screen(BoardAssets.GamePackagePath, BoardAssets.LinkComponent);

    private const float LinkWidth = 100;

    public BlockData? mData { get; private set; }
    public bool IsMoving { get; set; }
    public bool IsSkillMask { get; set; }
    public ScreenComponent UIObj { get; private set; } = null!;
    public BlockMover Mover { get; private set; } = null!;
    public bool mIsSel;
    public bool mIsPerkDone;
    public ScreenLoader? mPerkImg;
    public ScreenComponent? mPerkEff;
    public ScreenObject? mLinkEff;

    protected internal override void onCreated()
    {
        UIObj = getFGUI() ?? throw new InvalidOperationException("a block needs its widget");
        // A dozen shapes drawn as one kept picture, which follows the block as it falls or shakes while the board
        // around it changes.
        UIObj.GameObject.AddComponent<RetainedLayer>().Slides = true;
        Mover = new BlockMover(this, UIObj);
        UIObj.GetTransition(Pop)?.Prepare();
        mPerkImg = UIObj.GetChild<ScreenLoader>(PerkImage);
        mPerkEff = UIObj.GetChild<ScreenComponent>(PerkEffect);
    }

    public int X => Data.pos.x;
    public int Y => Data.pos.y;
    public int BlockType => Data.type;
    public bool Indestructible => Data.type == BlockData.StoneType;

    private BlockData Data => mData ?? throw new InvalidOperationException("the block holds no data");

    /// <summary>Takes <paramref name="data"/> only when the block is fresh from the pool.</summary>
    public void initData(BlockData data)
    {
        if (mData != null) return;
        setData(data);
        SetSel(false);
        IsSkillMask = false;
    }

    public void setData(BlockData data)
    {
        mData = data;
        UIObj.GetController(TypeController)!.SelectedPage = data.type.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hasPerk = data.perks != 0;
        UIObj.GetController(PerkController)!.SelectedPage = hasPerk ? "yes" : "no";
        if (!hasPerk && mPerkImg != null) mPerkImg.Url = null;
        SetHighLine(false);
    }

    public void SetSel(bool on)
    {
        mIsSel = on;
        UIObj.GetController(SelectController)!.SelectedPage = on ? "yes" : "no";
    }

    /// <summary>Shows the arrow toward the next block of a drag path beneath the blocks, or removes it.</summary>
    public void SetLinkEff(LinkDirectType direction)
    {
        if (direction == LinkDirectType.NONE)
        {
            if (mLinkEff == null) return;
            mLinkEff.RemoveFromParent();
            UIPool.push(mLinkEff);
            mLinkEff = null;
            return;
        }
        if (UIObj.Parent is not { } board) return;
        mLinkEff ??= UIPool.pop<BallEff>(BoardAssets.GamePackage, LinkEffect.Source.Component!);
        board.AddChildAt(mLinkEff, 0);
        mLinkEff.Touchable = false;
        mLinkEff.Width = LinkWidth * LinkDirection.WidthScale(direction);
        mLinkEff.SetPivot(0, 0.5f, true);
        mLinkEff.XY = Pos();
        mLinkEff.SetScale(1, 1);
        mLinkEff.Rotation = LinkDirection.Rotation(direction);
    }

    /// <summary>
    /// Returns the widget to the pool. Its tweens and transitions are stopped first, so a stale gravity move or
    /// shake can never drag the widget once it is reused.
    /// </summary>
    public void Recycle()
    {
        Clear();
        UIPool.push(UIObj);
    }

    /// <summary>Stops what the block plays and drops its model, leaving the widget where it stands for new data.</summary>
    public void Clear()
    {
        SetLinkEff(LinkDirectType.NONE);
        TweenEngine.Default.Kill(UIObj);
        Mover.Stop();
        var transitions = UIObj.Transitions;
        for (var i = 0; i < transitions.Count; i++) transitions[i].Stop(true, false);
        UIObj.SetScale(1, 1);
        UIObj.Alpha = 1;
        mData = null;
        IsSkillMask = false;
        IsMoving = false;
        mIsPerkDone = false;
    }

    public float GetWidth() => UIObj.Width;
    public float GetHeight() => UIObj.Height;

    /// <summary>The widget's centre in its parent's coordinates.</summary>
    public Vector2 Pos() => UIObj.XY + UIObj.Size / 2;

    public void DoAniShake(bool on)
    {
        var t0 = UIObj.GetTransition(Pop);
        if (on) t0?.Play();
        else t0?.Stop(true, false);
    }

    public void SetHighLine(bool on)
    {
        var highline = UIObj.GetTransition(Highlight);
        if (on) highline?.Play(times: -1);
        else highline?.Stop(true, false);
    }

    public void SetHiden(bool on) => UIObj.Alpha = on ? 0.5f : 1;

    public void SetPos(int x, int y) => Data.pos = new CellPos(x, y);

    public bool IsPerk() => mData != null && ItemType.isPerk(mData.perks);

    public bool HasRewardBall() => mData != null && ItemType.IsRewardBall(mData.perks);

    public void SetPerkDone(bool done) => mIsPerkDone = done;

    public bool GetPerkDone() => mIsPerkDone;
}
