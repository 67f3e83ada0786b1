namespace Dartwind.Engine.UI;

/// <summary>
/// Where input fields paste from (Ctrl+V) and copy to (Ctrl+C). The engine keeps its own in memory
/// (<see cref="MemoryClipboard"/>); the host installs the system clipboard in <see cref="UISystem.Clipboard"/>.
/// </summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
