namespace Olvan.Kestro.NxSDK;

/// <summary>Kinds of home banner item; the names are the showType and bannerType values of the reports.</summary>
public enum NxOtherItemType
{
    OkSpin = 0,
    Vantoria = 1,
}
