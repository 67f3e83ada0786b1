/*
 * Gives attack tests a target that cannot break: TakeDamage appends damage and instigator to a
 * list and drops force and hit point.
 */
using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Tests.Attacks;

/// <summary>Records every hit it takes.</summary>
internal sealed class HitCounter : Behaviour, ICanTakeDamage
{
    public List<(int Damage, GameObject? Instigator)> Hits { get; } = new();

    public int Total => Hits.Sum(h => h.Damage);

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint) => Hits.Add((damage, instigator));
}
