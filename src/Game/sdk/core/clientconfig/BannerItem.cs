namespace Olvan.Kestro.NxSDK;

/// <summary>A home banner item: pictures shown in turn, <see cref="time"/> seconds each (0 or less: no turning).</summary>
public class BannerItem
{
    /// <summary>Set by the configuration manager when it chooses the item, not read from the reply.</summary>
    public NxOtherItemType type;
    public string[] images = [];
    public int time;
}
