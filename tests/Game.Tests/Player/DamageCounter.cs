/*
 * Stores each hit's damage and instigator in call order, dropping force and hit point, so tests
 * can count and compare hits.
 */
using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Tests.PlayerTests;

/// <summary>Counts the hits an object takes.</summary>
internal sealed class DamageCounter : Behaviour, ICanTakeDamage
{
    public List<(int Damage, GameObject? Instigator)> Hits { get; } = new();

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint) => Hits.Add((damage, instigator));
}
