/*
 * Keeps position and type in the BlockData it was given, which SetPos changes in place, and leaves
 * the visual calls empty.
 */
namespace Kestro.Benchmarks.Board;

/// <summary>A block with no widget, for timing the board's rules alone.</summary>
internal sealed class BenchBlock(BlockData data) : IBoardBlock
{
    public BlockData? mData { get; private set; } = data;
    public bool IsMoving { get; set; }
    public bool IsSkillMask { get; set; }
    public int X => mData!.pos.x;
    public int Y => mData!.pos.y;
    public int BlockType => mData!.type;
    public bool Indestructible => mData!.type == BlockData.StoneType;
    public void SetPos(int x, int y) => mData!.pos = new CellPos(x, y);
    public void SetSel(bool on) { }
    public void SetLinkEff(LinkDirectType direction) { }
    public void DoAniShake(bool on) { }
    public bool IsPerk() => false;
    public bool GetPerkDone() => false;
    public bool HasRewardBall() => false;
    /// <summary>
    /// Drops the data, so X, Y, BlockType, Indestructible and SetPos throw until Reuse supplies a
    /// new BlockData.
    /// </summary>
    public void Recycle() => mData = null;
    public void Reuse(BlockData data) => mData = data;
}
