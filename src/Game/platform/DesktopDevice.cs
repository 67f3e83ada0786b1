using System.Diagnostics;
using System.Security.Cryptography;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Platform;

/// <summary>
/// The desktop's device services. The device id is made once and kept in the user data folder. Addresses are
/// opened with the system opener, passed as a single argument (never through a shell), and only for web addresses.
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    private readonly Log _log;
    private readonly string _dataFolder;
    private string? _deviceId;

    public DesktopDevice(string dataFolder, Log log)
    {
        _dataFolder = dataFolder;
        _log = log;
    }

    public string DeviceId => _deviceId ??= LoadOrCreateId();

    public bool OpenAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _log.Warning($"Not opening \"{address}\": only web addresses are opened.");
            return false;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e)
        {
            _log.Warning($"Could not open \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    private string LoadOrCreateId()
    {
        var path = Path.Combine(_dataFolder, "device-id");
        try
        {
            if (File.Exists(path))
            {
                var existing = File.ReadAllText(path).Trim();
                if (existing.Length >= 16 && existing.All(Uri.IsHexDigit))
                {
                    return existing;
                }

                _log.Warning("The stored device id was damaged; a new one is made.");
            }

            var id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
            Directory.CreateDirectory(_dataFolder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not keep the device id in \"{path}\": {e.Message}. Using one for this run only.");
            return Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        }
    }
}
