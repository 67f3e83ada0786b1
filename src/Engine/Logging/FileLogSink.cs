using Microsoft.Win32.SafeHandles;

namespace Dartwind.Engine.Logging;

/// <summary>
/// Appends "[time] LEVEL message" lines to a file, creating its folder as needed.
/// When a line would push the file past <c>maxBytes</c>, the file is renamed to
/// "&lt;name&gt;.1" (replacing an older one) and a fresh file is started, so at most
/// about twice the cap is kept on disk.
/// Identical consecutive lines are written once and then counted ("… repeated N times").
/// Write never throws: the first I/O failure is reported once on standard error,
/// later ones are dropped silently.
/// The file stays open between lines (opened again when it is gone) and each line is laid out in room the sink
/// keeps, so writing a line allocates nothing.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly object _lock = new();
    private readonly string _path;
    private readonly string _rolledPath;
    private readonly long _maxBytes;
    private readonly RepeatedLines _repeats = new();
    private readonly Action<LogLevel, string> _append;
    private readonly LogLineBuffer _line = new();
    private SafeFileHandle? _file;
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

    /// <summary>Writes the count of repeats not yet told and closes the file (the next line opens it again).</summary>
    public void Flush()
    {
        lock (_lock)
        {
            _repeats.Flush(_append);
            Close();
        }
    }

    private void AppendLine(LogLevel level, string message)
    {
        var line = _line.Utf8Line(DateTime.Now, level, message);
        try
        {
            Append(line);
        }
        catch (Exception ex)
        {
            Close();
            ReportFailureOnce(ex);
        }
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        // Opened again when the file went away (deleted, or rolled by another writer), as a fresh open per line would.
        if (_file == null || !File.Exists(_path))
        {
            Open();
        }

        var length = RandomAccess.GetLength(_file!);
        // An empty file always takes the line, even one longer than the cap:
        // rolling would not make room for it and the line would be lost.
        if (length > 0 && length + line.Length > _maxBytes)
        {
            Close();
            File.Move(_path, _rolledPath, overwrite: true);
            Open();
            length = RandomAccess.GetLength(_file!);
        }

        RandomAccess.Write(_file!, line, length);
    }

    private void Open()
    {
        Close();
        string? folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        _file = File.OpenHandle(_path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void Close()
    {
        _file?.Dispose();
        _file = null;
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
