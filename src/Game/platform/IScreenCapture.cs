namespace Dartwind.Game.Platform;

/// <summary>
/// Saves what is on the screen to a PNG file. The window owns the picture, so the capture happens when it next
/// draws; <paramref name="done"/> then runs on the main thread with null on success or the reason it failed.
/// </summary>
public interface IScreenCapture
{
    void Capture(string path, Action<string?> done);
}
