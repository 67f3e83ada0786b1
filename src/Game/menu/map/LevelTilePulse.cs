using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Makes a map tile breathe: its scale swells and settles a few percent, about once a second, in real time so the
/// menu keeps moving whatever the time scale. The level button enables it only on the current level's tile.
/// </summary>
public sealed class LevelTilePulse : Behaviour
{
    /// <summary>How far the tile grows at the top of a breath.</summary>
    public float amount = 0.06f;

    /// <summary>Breaths per second.</summary>
    public float rate = 1.1f;

    protected override void Update()
    {
        var wave = 0.5f - 0.5f * MathF.Cos(Time.UnscaledTime * rate * MathF.Tau);
        var scale = 1f + amount * wave;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
