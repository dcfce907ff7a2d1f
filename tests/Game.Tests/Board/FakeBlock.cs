namespace Kestro.Game.Tests.Board;

/// <summary>A block without a widget; records the looks the rules switch.</summary>
internal sealed class FakeBlock(BlockData data) : IBoardBlock
{
    public BlockData? mData { get; private set; } = data;
    public bool IsMoving { get; set; }
    public bool IsSkillMask { get; set; }
    public bool Selected { get; private set; }
    public LinkDirectType Link { get; private set; }
    public bool Recycled { get; private set; }

    /// <summary>Where the widget stands (updated when a move lands).</summary>
    public CellPos ViewCell { get; set; } = data.pos;

    public int X => Data.pos.x;
    public int Y => Data.pos.y;
    public int BlockType => Data.type;
    public bool Indestructible => Data.type == BlockData.StoneType;

    private BlockData Data => mData ?? throw new InvalidOperationException("recycled block used");

    public void SetPos(int x, int y) => Data.pos = new CellPos(x, y);
    public void SetSel(bool on) => Selected = on;
    public void SetLinkEff(LinkDirectType direction) => Link = direction;
    public void DoAniShake(bool on) { }
    public bool PerkDone { get; set; }
    public bool IsPerk() => ItemType.isPerk(Data.perks);
    public bool GetPerkDone() => PerkDone;
    public bool HasRewardBall() => ItemType.IsRewardBall(Data.perks);

    /// <summary>Takes new data where it stands, as a block kept across a level rebuild does.</summary>
    public void Reuse(BlockData data)
    {
        if (Recycled) throw new InvalidOperationException("a recycled block reused");
        mData = data;
        ViewCell = data.pos;
        Selected = false;
        Link = LinkDirectType.NONE;
        IsMoving = false;
        IsSkillMask = false;
        PerkDone = false;
    }

    public void Recycle()
    {
        if (Recycled) throw new InvalidOperationException("recycled twice");
        Recycled = true;
        mData = null;
    }
}
