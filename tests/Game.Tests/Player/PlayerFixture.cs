/*
 * Builds the scene the player tests share: a rig without database, an optional floor, the player
 * with its collider and mover, and a game manager. The constructor runs three frames before it
 * returns, and only then starts play if asked. Tests add geometry with Box, hold keys with Key and
 * advance time with Frames, reading the results from Player, Manager and Position.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.PlayerTests;

/// <summary>A one-unit player with its mover standing on a long floor (top at y = 0), a game manager, and room for more geometry.</summary>
internal sealed class PlayerFixture
{
    public PlayerFixture(Vector2? at = null, Action<Player>? configure = null, bool floor = true, bool play = true)
    {
        Rig = new GameRig(withDatabase: false);
        var physics = Rig.Runtime.Physics;
        if (floor)
        {
            Box(-50f, -1f, 100f, 1f);
        }

        var go = Rig.Create("Player");
        go.Layer = PhysicsSettings.PlayerLayer;
        // By default the box hangs one skin width above the floor's top, at its resting height.
        go.Transform.Position = new Vector3(at ?? new Vector2(0f, 0.5f + RaycastController.skinWidth), 0f);
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Controller2D>(c => c.collisionMask = physics.GetMask("Ground", "Platform"));
        Player = go.AddComponent<Player>(p =>
        {
            p.wallLayer = physics.GetMask("Ground");
            // Runs after wallLayer is set, so a test can override it as well as add components to
            // the player's object.
            configure?.Invoke(p);
        });
        Manager = Rig.Create("GameManager").AddComponent<GameManager>(m => m.groundLayer = physics.GetMask("Ground"));
        // These frames also count for a player placed in mid-air, so it may have moved from its
        // start position when the test begins.
        Rig.Frames(3);
        if (play)
        {
            Manager.State = GameState.Playing;
            Player.IPlay();
        }
    }

    public GameRig Rig { get; }

    public Player Player { get; }

    public GameManager Manager { get; }

    public Vector2 Position => Player.Transform.Position2D;

    /// <summary>
    /// Takes the lower-left corner and size and converts them to a centre: Box(-50, -1, 100, 1) is
    /// centred at (0, -0.5) with its top at 0. The default layer is in the player's collision and
    /// wall masks, so a plain box is both floor and wall.
    /// </summary>
    public GameObject Box(float x, float y, float w, float h, string layer = "Ground", string tag = "Untagged", bool trigger = false)
    {
        var go = Rig.Create($"{layer} box");
        go.Layer = Rig.Runtime.Physics.NameToLayer(layer);
        go.Tag = tag;
        go.Transform.Position = new Vector3(x + w / 2f, y + h / 2f, 0f);
        go.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(w, h);
            b.IsTrigger = trigger;
        });
        return go;
    }

    /// <summary>
    /// A key stays held over later frames until it is set to false.
    /// </summary>
    public void Key(KeyCode key, bool down) => Rig.Runtime.Input.SetKey(key, down);

    public void Frames(int n = 1) => Rig.Frames(n);

    /// <summary>Runs frames and returns the highest y the player reached.</summary>
    public float HighestOver(int frames)
    {
        // Starting from the current height means a player that just falls returns where it began.
        var top = Position.Y;
        for (var i = 0; i < frames; i++)
        {
            Frames();
            top = MathF.Max(top, Position.Y);
        }

        return top;
    }
}
