/*
 * Turns what the player touches into calls on the touched objects: triggers, blocks overhead and
 * the ground underfoot. The engine calls the trigger handlers; Update calls CheckBlock after a
 * contact above, and LateUpdate calls CheckBelow after a move that ends on the ground. Both use
 * controller unchecked, so they rely on their callers having tested it for null.
 */
using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class Player
{
    /// <summary>How far below a checkpoint its ground point is looked for.</summary>
    private const float CheckpointGroundSearch = 100f;

    /// <summary>Length of the three head rays.</summary>
    private const float HeadRayLength = 0.5f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isPlaying)
        {
            return;
        }

        var go = other.GameObject;
        go.GetComponent<TriggerEvent>()?.OnContactPlayer();
        go.GetComponent<ScrollItem>()?.Collect();

        var manager = GameManager.Instance;
        if (go.CompareTag("Checkpoint") && manager != null)
        {
            // The ray starts at the checkpoint, not at the player: a checkpoint at y 5 over ground
            // at y 2 stores y 2. With no ground in reach, the checkpoint's own position is kept.
            var at = go.Transform.Position2D;
            var hit = GameObject.Scene.Physics.Raycast(at, -Vector2.UnitY, CheckpointGroundSearch, manager.groundLayer);
            manager.currentCheckpoint = hit ? hit.Point : at;
        }

        if (go.CompareTag("DeadZone") && manager != null)
        {
            manager.GameOver(false);
            Runtime.Log.Info("GameOver2");
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (isPlaying)
        {
            other.GameObject.GetComponent<ItemType>()?.Collect();
        }
    }

    /// <summary>Head bump: three rays up from the top of the box; every block they meet on "Platform" is hit.</summary>
    private void CheckBlock()
    {
        // Without a box collider the box shrinks to a point, so all three rays start at the
        // player's position.
        var box = controller!.boxcollider != null ? controller.BoxBounds : new Bounds2D(Transform.Position2D, Transform.Position2D);
        var mask = Runtime.Physics.GetMask("Platform");
        HeadRay(new Vector2(box.Center.X, box.Max.Y), mask);
        HeadRay(new Vector2(box.Min.X, box.Max.Y), mask);
        HeadRay(new Vector2(box.Max.X, box.Max.Y), mask);
    }

    /// <summary>
    /// Each ray reports on its own, so a block met by two rays gets BoxHit twice in one call.
    /// </summary>
    private void HeadRay(Vector2 origin, int mask)
    {
        if (!FirstOtherHit(origin, Vector2.UnitY, HeadRayLength, mask, out var hit))
        {
            return;
        }

        var go = hit.Collider!.GameObject;
        go.GetComponent<Block>()?.BoxHit();
        go.GetComponent<BrokenTreasure>()?.BoxHit();
    }

    /// <summary>Tells whatever the player stands on that it is stood on.</summary>
    private void CheckBelow()
    {
        var ground = controller!.collisions.ClosestHit.Collider;
        if (ground == null || ground.IsDestroyed)
        {
            return;
        }

        // Only the first component found is told, even if the ground carries several.
        ground.GameObject.GetComponents(_standOn);
        if (_standOn.Count > 0)
        {
            _standOn[0].StandOnEvent(GameObject);
        }
    }
}
