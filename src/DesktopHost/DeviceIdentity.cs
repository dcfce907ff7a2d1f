using System.Security.Cryptography;
using System.Text;

namespace Kestro.DesktopHost;

/// <summary>The desktop's stand-ins for device identifiers.</summary>
public static class DeviceIdentity
{
    public const string DeviceIdFileName = "device-id";

    /// <summary>The id saved in <paramref name="dataFolder"/>, created on first use; a fresh one without a folder.</summary>
    public static string LoadOrCreate(string? dataFolder)
    {
        if (dataFolder == null) return Guid.NewGuid().ToString("N");
        var path = Path.Combine(dataFolder, DeviceIdFileName);
        if (File.Exists(path))
        {
            var saved = File.ReadAllText(path).Trim();
            if (saved.Length > 0) return saved;
        }
        Directory.CreateDirectory(dataFolder);
        var created = Guid.NewGuid().ToString("N");
        File.WriteAllText(path, created);
        return created;
    }

    /// <summary>A stable advertising id in GUID form, derived from the device id.</summary>
    public static string AdvertisingIdFor(string deviceId) =>
        new Guid(MD5.HashData(Encoding.UTF8.GetBytes("ad-id:" + deviceId))).ToString();
}
