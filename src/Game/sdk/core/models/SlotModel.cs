namespace Olvan.Kestro.NxSDK;

/// <summary>The slot machine: nine numbered awards and the one drawn for this open.</summary>
public sealed class SlotModel : PacedModel<SlotModel>
{
    public OvSlotConfig? slotConfig;
    public int awardId;

    public SlotModel() : base(SceneType.Slot) { }

    public bool IsAward() => true;

    protected override bool BeforePacing(NxGameSceneConfig row)
    {
        slotConfig = new OvSlotConfig
        {
            awards = [.. Enumerable.Range(1, 9).Select(i => new OvAward { id = i.ToString(System.Globalization.CultureInfo.InvariantCulture) })],
        };
        awardId = Utils.RandomRange(1, 9);
        return true;
    }
}
