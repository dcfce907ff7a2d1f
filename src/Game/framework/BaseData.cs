/// <summary>An id with a text value.</summary>
public sealed class BaseData
{
    public int id;
    public string? Val_s1;
}
