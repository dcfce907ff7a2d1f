/// <summary>
/// What the host platform tells the hub about the device: its locale and the notch height. Installed in
/// <see cref="Player.HostDevice"/> by the host glue; without it the hub behaves as off the host ("en", no notch).
/// </summary>
public interface IHostDeviceInfo
{
    /// <summary>The locale's language code as the host reports it ("pt_BR", "in", "en").</summary>
    string GetLocaleLanguage();

    /// <summary>The notch height in pixels.</summary>
    int GetNotchHeight();
}
