namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One entry of the offer wall's merged list: a partner app or an offer cell, placed by its position key.</summary>
public abstract class NxIntegralItemInt
{
    public int index;
}
