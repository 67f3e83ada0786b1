using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 4, the hazards: over a row of spikes and a low laser, a dart at the mine in the tunnel, a wait for the
/// falling stones to land and settle, over both stones, the pit of red spikes and the fire, to the flag.
/// </summary>
internal static class Level04Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var stoneBodies = run.Runtime.FindObjectsOfType<Rigidbody2D>().Select(b => b.GameObject)
            .Where(g => g.GetComponent<SmartFallingStone>() != null).OrderBy(g => g.Transform.Position.X).ToArray();
        var stones = stoneBodies.Select(b => b.GetComponent<SmartFallingStone>()!).ToArray();
        var stoneRigidbodies = stoneBodies.Select(b => b.GetComponent<Rigidbody2D>()!).ToArray();
        var mine = run.Runtime.FindObjectsOfType<Miner>().Single();
        float Ahead(GameObject go) => go.Transform.Position.X - run.Position.X;
        bool Settled()
        {
            foreach (var stone in stones)
            {
                if (!stone.IsDestroyed)
                {
                    return false;
                }
            }

            foreach (var body in stoneRigidbodies)
            {
                if (body.Velocity.Length() >= 0.05f)
                {
                    return false;
                }
            }

            return true;
        }

        return new RouteDriver(run)
            .Jump(7.3f)
            .Jump(12.8f)
            .When("come within a dart's throw of the mine in the tunnel", () => Ahead(mine.GameObject) < 6f,
                () => run.Runtime.Input.SetKey(KeyBindings.NormalBullet, true))
            .When("let go of the dart", () => true, () => run.Runtime.Input.SetKey(KeyBindings.NormalBullet, false))
            .WaitAt(45f, Settled, "the stones to land and settle")
            .When("come up to the first stone", () => Ahead(stoneBodies[0]) < 1.2f, () => { })
            .Jump(0f)
            .When("come up to the second stone", () => run.Player.isGrounded && Ahead(stoneBodies[0]) < 0f && Ahead(stoneBodies[1]) < 1.2f, () => { })
            .Jump(0f)
            .Jump(55.3f, airJumpAfter: 20)
            .Jump(61.1f);
    }
}
