using System.Text;

namespace Dartwind.Engine.Logging;

/// <summary>
/// Appends "[time] LEVEL message" lines to a file, creating its folder as needed.
/// When a line would push the file past <c>maxBytes</c>, the file is renamed to
/// "&lt;name&gt;.1" (replacing an older one) and a fresh file is started, so at most
/// about twice the cap is kept on disk.
/// Identical consecutive lines are written once and then counted ("… repeated N times").
/// Write never throws: the first I/O failure is reported once on standard error,
/// later ones are dropped silently.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _lock = new();
    private readonly string _path;
    private readonly string _rolledPath;
    private readonly long _maxBytes;
    private readonly RepeatedLines _repeats = new();
    private readonly Action<LogLevel, string> _append;
    private bool _failureReported;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _path = Path.GetFullPath(path);
        _rolledPath = _path + ".1";
        _maxBytes = maxBytes;
        _append = AppendLine;
    }

    /// <summary>The full path of the current log file.</summary>
    public string FilePath => _path;

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            _repeats.Write(level, message, _append);
        }
    }

    public void Flush()
    {
        lock (_lock)
        {
            _repeats.Flush(_append);
        }
    }

    private void AppendLine(LogLevel level, string message)
    {
        byte[] line = Utf8NoBom.GetBytes(LogLineFormat.Format(DateTime.Now, level, message) + "\n");
        try
        {
            Append(line);
        }
        catch (Exception ex)
        {
            ReportFailureOnce(ex);
        }
    }

    private void Append(byte[] line)
    {
        string? folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var current = new FileInfo(_path);
        // An empty file always takes the line, even one longer than the cap:
        // rolling would not make room for it and the line would be lost.
        if (current.Exists && current.Length > 0 && current.Length + line.Length > _maxBytes)
        {
            File.Move(_path, _rolledPath, overwrite: true);
        }

        using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        stream.Write(line);
    }

    private void ReportFailureOnce(Exception ex)
    {
        if (_failureReported)
        {
            return;
        }

        _failureReported = true;
        try
        {
            Console.Error.WriteLine($"Cannot write the log file {_path}: {ex.Message}. Further file log failures are not reported.");
        }
        catch (Exception)
        {
            // Even the console is gone; nothing else to try.
        }
    }
}
