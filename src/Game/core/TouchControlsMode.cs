namespace Dartwind.Game;

/// <summary>When the on-screen controls of a level show.</summary>
public enum TouchControlsMode
{
    /// <summary>Hidden while the keyboard or a pad plays; shown once the pointer presses where a button would be.</summary>
    Automatic = 0,

    Always = 1,

    Never = 2,
}
