using Dartwind.Engine;

namespace Dartwind.Game;

public partial class BOSS_1
{
    /// <summary>
    /// The stand after a punch or a throw, kept by the boss and run again each time: it stops walking for a random
    /// time between the two bounds, then walks again. A new stand while one runs starts over with its own bounds.
    /// </summary>
    private sealed class IdleSteps(BOSS_1 boss) : NumberedSteps
    {
        private float _min;
        private float _max;

        /// <summary>The stand from its start, between <paramref name="min"/> and <paramref name="max"/> seconds.</summary>
        public IdleSteps Between(float min, float max)
        {
            _min = min;
            _max = max;
            Reset();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    boss.moving = false;
                    Step = 1;
                    Current = boss.Pause(boss.Runtime.Random.Range(_min, _max));
                    return true;
                case 1:
                    boss.moving = true;
                    Step = 2;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }
    }
}
