/// <summary>Payload of <see cref="EventType.EV_GOLD_CHANGE"/> and <see cref="EventType.EV_MONEY_CHANGE"/>.</summary>
public sealed class ValueChange
{
    /// <summary>The amount passed to an add or cost, or the new absolute value of a set.</summary>
    public float changeValue;

    /// <summary>The balance after the change.</summary>
    public float currentValue;

    /// <summary><see cref="ItemType.GOLD"/> or <see cref="ItemType.MONEY"/>.</summary>
    public int type;
}
