using System.Diagnostics.CodeAnalysis;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Audio;

/// <summary>What the sound file readers share: reading a file safely and reporting one that failed.</summary>
internal static class SoundFile
{
    /// <summary>Reads the whole file, or says why it could not (missing, unreadable, too large).</summary>
    public static bool TryReadAll(string? path, long maxBytes, [NotNullWhen(true)] out byte[]? bytes, out string reason)
    {
        bytes = null;
        if (!Exists(path, out reason))
        {
            return false;
        }

        try
        {
            var length = new FileInfo(path!).Length;
            if (length > maxBytes)
            {
                reason = $"the file is {length} bytes, more than the {maxBytes} a sound may have";
                return false;
            }

            bytes = File.ReadAllBytes(path!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = $"it could not be read ({e.Message})";
            return false;
        }
    }

    /// <summary>False, with the reason, when there is no file at the path.</summary>
    public static bool Exists(string? path, out string reason)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            reason = "no path was given";
            return false;
        }

        if (!File.Exists(path))
        {
            reason = "the file does not exist";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>Logs the failure with the file and reason, and gives the silent clip that stands in for it.</summary>
    public static AudioClip Fail(Log log, string? path, string reason)
    {
        log.Error($"Sound '{path}' could not be loaded: {reason}; it plays as silence.");
        return AudioClip.Silent(AudioClip.ClipName(path));
    }
}
