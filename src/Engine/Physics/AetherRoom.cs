using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Room made ahead in an Aether world for what play adds to it: contacts ready in its pool (Aether makes a new one
/// whenever two shapes come near and none is spare), the constraints an island's solve fills (made the first time a
/// body touches anything), and its island's arrays (sized exactly to the bodies and contacts of each step, so every
/// body or contact added in play would grow them).
/// </summary>
internal sealed class AetherRoom
{
    /// <summary>Contacts made with the world, for dropped pickups, falling stones and the like meeting the ground.</summary>
    public const int SpareContacts = 64;

    /// <summary>Contacts one island's solve has constraints made for (Aether makes them when an island first needs them).</summary>
    public const int SolverContacts = 96;

    private const int MinimumIslandBodies = 64;
    private const int MinimumIslandContacts = 256;
    private const int MinimumIslandJoints = 32;

    private readonly World _world;
    private int _islandBodies;
    private int _islandContacts;
    private int _islandJoints;

    public AetherRoom(World world)
    {
        _world = world;
        var pool = ContactPool(world.ContactManager);
        for (var i = 0; i < SpareContacts; i++)
        {
            // Aether's own reset leaves a contact in the pool just like this one (see Contact.Destroy).
            var contact = NewContact(null, 0, null, 0);
            SetNext(contact, pool.Next);
            SetNext(pool, contact);
        }

        var solver = IslandSolver(world.Island);
        if (solver._velocityConstraints == null || solver._velocityConstraints.Length < SolverContacts)
        {
            var made = solver._velocityConstraints?.Length ?? 0;
            Array.Resize(ref solver._velocityConstraints, SolverContacts);
            Array.Resize(ref solver._positionConstraints, SolverContacts);
            for (var i = made; i < SolverContacts; i++)
            {
                solver._velocityConstraints[i] = new ContactVelocityConstraint();
                solver._positionConstraints[i] = new ContactPositionConstraint();
            }
        }
    }

    /// <summary>
    /// Gives the island room for twice the bodies, contacts and joints the world has, when it has outgrown what was
    /// made: the first step of a level makes it, play seldom needs more.
    /// </summary>
    public void ReserveIsland()
    {
        var bodies = _world.BodyList.Count;
        var contacts = _world.ContactManager.ContactCount;
        var joints = _world.JointList.Count;
        if (bodies <= _islandBodies && contacts <= _islandContacts && joints <= _islandJoints)
        {
            return;
        }

        _islandBodies = Math.Max(2 * bodies, Math.Max(_islandBodies, MinimumIslandBodies));
        _islandContacts = Math.Max(2 * contacts, Math.Max(_islandContacts, MinimumIslandContacts));
        _islandJoints = Math.Max(2 * joints, Math.Max(_islandJoints, MinimumIslandJoints));
        _world.Island.Reset(_islandBodies, _islandContacts, _islandJoints, _world.ContactManager);
    }

    /// <summary>Room in the world's body list for <paramref name="bodies"/> bodies, so bodies joining in play grow nothing.</summary>
    public void ReserveBodies(int bodies)
    {
        var list = BodyListOf(_world.BodyList);
        if (list.Capacity < bodies)
        {
            list.Capacity = bodies;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Body> BodyListOf(BodyCollection bodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactSolver")]
    private static extern ref ContactSolver IslandSolver(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead ContactPool(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Contact NewContact(Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact? next);
}
