using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Bench;

/// <summary>A target that takes every hit and never breaks.</summary>
internal sealed class DamageSink : Behaviour, ICanTakeDamage
{
    public static long Hits { get; private set; }

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint) => Hits++;
}
