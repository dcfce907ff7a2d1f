/// <summary>
/// What the board's rules need of a block: its model and flags, and the looks the rules switch.
/// <see cref="Block"/> is the widget-backed implementation.
/// </summary>
public interface IBoardBlock
{
    BlockData? mData { get; }
    bool IsMoving { get; set; }
    bool IsSkillMask { get; set; }

    int X { get; }
    int Y { get; }
    int BlockType { get; }
    bool Indestructible { get; }

    void SetPos(int x, int y);
    void SetSel(bool on);
    void SetLinkEff(LinkDirectType direction);
    void DoAniShake(bool on);
    bool IsPerk();
    bool GetPerkDone();
    bool HasRewardBall();

    /// <summary>Drops the block's model and returns it to its pool; it must not be used afterwards.</summary>
    void Recycle();
}
