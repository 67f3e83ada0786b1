namespace Dartwind.Engine.UI;

/// <summary>How a filled image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>A sweep around the centre, like a clock hand: a cooldown ring or a round timer.</summary>
    Radial360,

    /// <summary>A bar growing across, from the left (or the right).</summary>
    Horizontal,

    /// <summary>A bar growing upwards from the bottom (or down from the top).</summary>
    Vertical,
}
