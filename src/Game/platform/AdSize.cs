namespace Dartwind.Game.Platform;

/// <summary>The size of a banner in the network's units (density-independent pixels).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
