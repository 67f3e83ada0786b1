namespace Dartwind.Engine.UI;

/// <summary>A clipboard that lives only in this process: the default, and what tests use.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
