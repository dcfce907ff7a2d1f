namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The kind of a mall item, as the server numbers it.</summary>
public enum PointsMallEnum
{
    None = 0,
    Money = 1,
    GiftCard = 2,
    Goods = 3,
}
