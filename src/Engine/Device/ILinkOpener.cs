namespace Kestro.Engine.Device;

/// <summary>Hands a vetted link to the system's browser or mail program.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}
