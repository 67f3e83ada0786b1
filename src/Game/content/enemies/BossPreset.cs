namespace Dartwind.Game.Content;

/// <summary>
/// One boss of the game: the one boss (<see cref="BOSS_1"/> with its <see cref="Boss1AttackOrder"/>) given a name, a
/// look, a rotation of attacks and its own tuning. A map places it by <see cref="ClassName"/>.
/// </summary>
public sealed class BossPreset
{
    /// <summary>The map class that places this boss.</summary>
    public required string ClassName { get; init; }

    /// <summary>The name over the screen bar.</summary>
    public required string Name { get; init; }

    public required BossLook Look { get; init; }

    /// <summary>The rotation: one step per entry, each picking one of its attacks at random.</summary>
    public required Attacks[][] Order { get; init; }

    public int Health { get; init; } = 1500;

    public float Speed { get; init; } = 1.5f;

    /// <summary>Everything else this boss fights with, set after the shared wiring.</summary>
    public Action<BOSS_1>? Tune { get; init; }

    /// <summary>The rotation as the boss's steps.</summary>
    public AttackOrder[] Steps() => Array.ConvertAll(Order, attacks => new AttackOrder { attackRandomList = (Attacks[])attacks.Clone() });
}
