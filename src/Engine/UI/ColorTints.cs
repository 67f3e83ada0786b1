using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.UI;

/// <summary>The tint a widget lays over its target graphic in each of its states.</summary>
public readonly record struct ColorTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White, a touch darker when hovered, darker when pressed, grey and half faded when disabled.</summary>
    public static ColorTints Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
