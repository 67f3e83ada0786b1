using System.Diagnostics;
using System.Security.Cryptography;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Platform;

/// <summary>
/// The desktop's device services. The device id is made once and kept in the user data folder, with a second copy
/// in the secure store: the guest account hangs on it, so a damaged or lost file is restored from the copy, and
/// only when both are gone does the device start over as a new guest (and says so). Addresses are opened with the
/// system opener, passed as a single argument (never through a shell), and only for web addresses.
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    /// <summary>The secure-store name of the device id's second copy.</summary>
    public const string BackupName = "device-id";

    private readonly Log _log;
    private readonly string _dataFolder;
    private readonly Func<SecureStore>? _backup;
    private string? _deviceId;

    /// <param name="backup">The secure store that keeps the second copy (shared with the rest of the game).</param>
    public DesktopDevice(string dataFolder, Log log, Func<SecureStore>? backup = null)
    {
        _dataFolder = dataFolder;
        _log = log;
        _backup = backup;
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

    private static bool IsId(string? text) => text != null && text.Length >= 16 && text.Length <= 64 && text.All(Uri.IsHexDigit);

    private string LoadOrCreateId()
    {
        var path = Path.Combine(_dataFolder, "device-id");
        string? stored = null;
        var fileState = "missing";
        try
        {
            if (File.Exists(path))
            {
                stored = File.ReadAllText(path).Trim();
                fileState = "damaged";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileState = $"unreadable ({e.Message})";
        }

        var copy = _backup?.Invoke().Get(BackupName)?.Trim();
        if (IsId(stored))
        {
            if (_backup != null && copy != stored)
            {
                _backup().Set(BackupName, stored!);
            }

            return stored!;
        }

        string id;
        if (IsId(copy))
        {
            id = copy!;
            _log.Warning($"The device id file was {fileState}; it is restored from its second copy, so this device keeps its guest account.");
        }
        else
        {
            id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
            if (fileState == "missing" && copy == null)
            {
                _log.Info("No device id was kept yet: a new one is made, and this device signs in as a new guest.");
            }
            else
            {
                var copyState = copy == null ? "gone" : "damaged";
                _log.Warning($"The device id file was {fileState} and its second copy was {copyState}: this device starts over as a new guest.");
            }

            _backup?.Invoke().Set(BackupName, id);
        }

        try
        {
            Directory.CreateDirectory(_dataFolder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not keep the device id in \"{path}\": {e.Message}.");
        }

        return id;
    }
}
