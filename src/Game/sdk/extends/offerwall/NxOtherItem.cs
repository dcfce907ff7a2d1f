namespace Olvan.Kestro.NxSDKExtends;

/// <summary>An offer cell of another network between the partner apps; <see cref="type"/> is a <c>NxOtherItemType</c> name.</summary>
public sealed class NxOtherItem : NxIntegralItemInt
{
    public string image = "";
    public string type = "";
    public string url = "";
}
