namespace Olvan.Kestro.NxSDK;

/// <summary>The login's configuration: the audit switch, the withdraw switch and the page and feature switches.</summary>
public sealed class ConfigDto
{
    public bool mstatus;
    public bool withdrawStatus;
    public GameScenesMap gameScenesMap = new();
}
