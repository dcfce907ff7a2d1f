namespace Olvan.Kestro.NxSDK;

/// <summary>Banner sizes; the value name goes to the host.</summary>
public enum BannerType
{
    size_32050 = 0,
    size_32090 = 1,
    size_30050 = 2,
    size_smart = 3,
}
