using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The main menu's token balance label: shows the balance as last written online.</summary>
public sealed class Mainmenuupdatetoken : Behaviour
{
    public string LastShown { get; private set; } = string.Empty;

    /// <summary>Raised with the text to show; the menu's label listens.</summary>
    public event Action<string>? Shown;

    public void Show(string text)
    {
        LastShown = text;
        Shown?.Invoke(text);
    }
}
