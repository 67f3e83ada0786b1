using System.Text;

namespace Dartwind.Engine.Logging;

/// <summary>
/// Room of a sink's own to lay a "[time] LEVEL message" line out in (and its UTF-8 bytes), kept from line to line:
/// writing a line allocates nothing once the room has grown to the longest line. Not thread-safe: each sink keeps
/// its own and writes under its own lock.
/// </summary>
internal sealed class LogLineBuffer
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private char[] _chars = new char[256];
    private byte[] _bytes = new byte[512];

    /// <summary>The line, without its line break; valid until the next call.</summary>
    public ReadOnlySpan<char> Format(DateTime time, LogLevel level, string message)
    {
        int written;
        while (!LogLineFormat.TryFormat(_chars, time, level, message, out written))
        {
            _chars = new char[_chars.Length * 2];
        }

        return _chars.AsSpan(0, written);
    }

    /// <summary>The line in UTF-8 with a closing "\n"; valid until the next call.</summary>
    public ReadOnlySpan<byte> Utf8Line(DateTime time, LogLevel level, string message)
    {
        var chars = Format(time, level, message);
        var most = Utf8NoBom.GetMaxByteCount(chars.Length) + 1;
        if (_bytes.Length < most)
        {
            _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        }

        var count = Utf8NoBom.GetBytes(chars, _bytes);
        _bytes[count] = (byte)'\n';
        return _bytes.AsSpan(0, count + 1);
    }
}
