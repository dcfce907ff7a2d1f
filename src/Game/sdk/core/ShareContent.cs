using Brovik;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>A share text for one text language.</summary>
public sealed class ShareContent
{
    public ECountryCode CountryCode;
    public string content = "";
}
