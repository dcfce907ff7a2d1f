/// <summary>A bag of one number of each kind, handed back to a dialog's opener when it closes.</summary>
public sealed class NumberParam
{
    public int _i;
    public float _f;
    public double _d;
    public long _l;
}
