/// <summary>The device's browser; the host installs it in <see cref="Utils.LinkOpener"/>.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}
