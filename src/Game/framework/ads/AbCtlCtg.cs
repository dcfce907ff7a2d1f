/// <summary>One user group of the A/B ad configuration and its rules.</summary>
public sealed class AbCtlCtg
{
    public string? userTag;
    public float ratio;
    public CommonAdCtg? ctl;
}
