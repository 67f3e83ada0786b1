using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.PlayerTests;

/// <summary>A one-unit box with a mover over small hand-built geometry (ground layer 8, one-way platforms on 9).</summary>
internal sealed class MoverFixture
{
    public MoverFixture(Vector2 boxCentre, Action<Controller2D>? configure = null)
    {
        Rig = new GameRig(withDatabase: false);
        Mask = Rig.Runtime.Physics.GetMask("Ground", "Platform");
        var go = Rig.Create("mover");
        go.Transform.Position = new Vector3(boxCentre, 0f);
        go.AddComponent<BoxCollider2D>();
        Mover = go.AddComponent<Controller2D>(c =>
        {
            c.collisionMask = Mask;
            configure?.Invoke(c);
        });
    }

    public GameRig Rig { get; }

    public int Mask { get; }

    public Controller2D Mover { get; }

    public Vector2 Position => Mover.Transform.Position2D;

    /// <summary>A solid box given by its lower-left corner and size.</summary>
    public GameObject Box(float x, float y, float w, float h, string layer = "Ground", string tag = "Untagged")
    {
        var go = Rig.Create($"{layer} box");
        go.Layer = Rig.Runtime.Physics.NameToLayer(layer);
        go.Tag = tag;
        go.Transform.Position = new Vector3(x + w / 2f, y + h / 2f, 0f);
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(w, h));
        return go;
    }

    /// <summary>A one-way platform (tag "Through") whose top is at <paramref name="top"/>.</summary>
    public GameObject Platform(float x, float top, float w) => Box(x, top - 0.2f, w, 0.2f, "Platform", "Through");

    /// <summary>A ground slope rising to the right at <paramref name="degrees"/>, its foot at (footX, 0).</summary>
    public GameObject SlopeUpRight(float footX, float degrees, float width = 1f)
    {
        var go = Rig.Create("slope");
        go.Layer = PhysicsSettings.GroundLayer;
        var h = width * MathF.Tan(degrees * MathF.PI / 180f);
        go.AddComponent<PolygonCollider2D>(p => p.Points = [new(footX, 0f), new(footX + width, 0f), new(footX + width, h)]);
        return go;
    }

    public void Move(float x, float y, float inputY = 0f) => Mover.Move(new Vector3(x, y, 0f), new Vector2(0f, inputY));
}
