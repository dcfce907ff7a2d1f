namespace Kestro.Engine.Tests.Json;

/// <summary>A record with a member of every kind the mapper must handle, most with a non-zero default.</summary>
public sealed class WireRecord
{
    public int count = 5;
    public long id { get; set; }
    public float rate;
    public double amount;
    public bool flag;
    public string name = "default";
    public WireKind kind;
    public List<int> list = [7];
    public int[]? arr;
    public WireInner inner = new();
    public Dictionary<string, int>? map;
}
