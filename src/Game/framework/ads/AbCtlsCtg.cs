/// <summary>The A/B ad configuration as stored: a list of user groups.</summary>
public sealed class AbCtlsCtg
{
    public List<AbCtlCtg>? abCtls;
}
