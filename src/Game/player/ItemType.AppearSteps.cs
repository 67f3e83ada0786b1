using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class ItemType
{
    /// <summary>
    /// An item's life, kept by it and run again for each drop of a pooled copy. A placed item waits where it is,
    /// collectable. A dropped one rests on its solid shape with a trigger copy of it for the player to touch, is
    /// thrown up at a random side speed, may be collected once it stops rising, and goes away
    /// <see cref="timeLiveAfterSpawned"/> seconds later.
    /// </summary>
    private sealed class AppearSteps(ItemType item) : NumberedSteps
    {
        private readonly WaitForSeconds _launch = new(LaunchWait);
        private readonly WaitForSeconds _life = new(0f);

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    return Begin();
                case 1:
                    if (item.rig!.Velocity.Y > 0f)
                    {
                        Current = null;
                        return true;
                    }

                    item.allowCollect = true;
                    _life.Seconds = item.timeLiveAfterSpawned;
                    Step = 2;
                    Current = _life;
                    return true;
                case 2:
                    Step = 3;
                    Current = null;
                    item.GoAway();
                    return false;
                default:
                    return false;
            }
        }

        private bool Begin()
        {
            var shape = item.GetComponent<Collider2D>();
            if (!item.gravity)
            {
                if (shape != null)
                {
                    shape.IsTrigger = true;
                }

                item.allowCollect = true;
                Step = 3;
                return false;
            }

            if (shape != null)
            {
                shape.IsTrigger = false;
                if (!item._touchAreaMade)
                {
                    item._touchAreaMade = true;
                    item.AddTouchArea(shape);
                }
                else if (item._touchArea is { Enabled: false } readied)
                {
                    // Made switched off with the pool's copy: its first drop switches it on.
                    item._touchArea = null;
                    readied.Enabled = true;
                }
            }

            var speed = new Vector2(item.Runtime.Random.Range(-item.forceSpawn.X, item.forceSpawn.X), item.forceSpawn.Y);
            item.rig ??= item.GameObject.AddComponent<Rigidbody2D>(static b =>
            {
                b.BodyType = RigidbodyType2D.Dynamic;
                b.FreezeRotation = true;
            });
            item.rig.Enabled = true;
            item.rig.Velocity = speed;
            Step = 1;
            Current = _launch;
            return true;
        }
    }
}
