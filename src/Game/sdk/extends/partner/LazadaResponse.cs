/// <summary>The partner's real-time ad answer: which campaigns target the device.</summary>
public sealed class LazadaResponse
{
    public List<LazadaTaget>? target_list;
    public string token = "";
}
