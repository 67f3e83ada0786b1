/*
 * Gives a loader test its own directory on disk and a log whose messages it can search, and
 * deletes the directory with its contents on Dispose.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Audio;

/// <summary>A temporary folder for sound files, with a captured log for the loaders; removed after the test.</summary>
internal sealed class SoundFolder : IDisposable
{
    public SoundFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dartwind-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Log.AddSink(Captured);
    }

    /// <summary>
    /// Hides System.IO.Path inside this class, hence the full names elsewhere.
    /// </summary>
    public string Path { get; }

    public Log Log { get; } = new();

    public CaptureLogSink Captured { get; } = new();

    public string Write(string fileName, byte[] bytes)
    {
        var path = System.IO.Path.Combine(Path, fileName);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Creates nothing, so it can also name a missing file.
    /// </summary>
    public string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    public bool Logged(LogLevel level, string fragment) => Captured.Contains(level, fragment);

    /// <summary>
    /// An IOException here must not fail a finished test; other exceptions still surface.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
