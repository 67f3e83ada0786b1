namespace Dartwind.Engine.Physics;

/// <summary>
/// A set of physics layers as bits of an int: bit n stands for layer n. Converts to and from int freely,
/// so queries that take an int mask take a LayerMask too.
/// </summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Every layer.</summary>
    public const int Everything = -1;

    /// <summary>No layer.</summary>
    public const int Nothing = 0;

    public LayerMask(int value)
    {
        Value = value;
    }

    public int Value { get; }

    /// <summary>The mask holding just <paramref name="layer"/> (empty for a layer outside 0..31).</summary>
    public static LayerMask FromLayer(int layer) => new(IsLayer(layer) ? 1 << layer : 0);

    public bool Contains(int layer) => IsLayer(layer) && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | FromLayer(layer).Value);

    public LayerMask Without(int layer) => new(Value & ~FromLayer(layer).Value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public override string ToString() => $"0x{Value:X8}";

    private static bool IsLayer(int layer) => layer is >= 0 and < PhysicsSettings.LayerCount;
}
