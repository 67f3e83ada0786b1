namespace Dartwind.Engine.UI;

/// <summary>The look a widget shows.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>The pointer went down on it and is still over it.</summary>
    Pressed,

    /// <summary>Not interactable, itself or through a group above.</summary>
    Disabled,
}
