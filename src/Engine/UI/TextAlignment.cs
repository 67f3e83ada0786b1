namespace Dartwind.Engine.UI;

/// <summary>Where text sits in its rectangle: top, middle or bottom row, and left, centre or right.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
