using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Puts a kept fixture (off its body) back to the settings Aether's new fixture starts with, so adding it to a
/// body again goes exactly as adding a fresh one: the layer filter then set on it changes it as it would a fresh
/// one's, which also has the broad phase look at it again (and so finds its pairs in the same order).
/// </summary>
internal static class FixtureReuse
{
    public static void MakeNew(Fixture fixture)
    {
        CollisionCategories(fixture) = Category.Cat1;
        CollidesWith(fixture) = Category.All;
        CollisionGroup(fixture) = 0;
        fixture.IsSensor = false;
        fixture.Friction = 0.2f;
        fixture.Restitution = 0f;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionCategories")]
    private static extern ref Category CollisionCategories(Fixture fixture);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collidesWith")]
    private static extern ref Category CollidesWith(Fixture fixture);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionGroup")]
    private static extern ref short CollisionGroup(Fixture fixture);
}
