using Dartwind.Engine;

namespace Dartwind.Game;

public partial class Boss1AttackOrder
{
    /// <summary>
    /// The rotation's steps, kept and started over by each <see cref="Play"/>: for the current step, its pause, then
    /// the player in sight and the boss free, then (once play is on) one of its attacks drawn at random, started and
    /// waited for; then the next step, for ever.
    /// </summary>
    private sealed class RotationSteps(Boss1AttackOrder order) : NumberedSteps
    {
        // Step 0, where every run starts: the pause before the current step of the order.
        private const int Pausing = 0;
        private const int Sighting = 1;
        private const int Choosing = 2;
        private const int Attacking = 3;
        private const int Throwing = 4;

        private BOSS_1? _boss;
        private AttackOrder? _step;
        private Attacks _attack;

        public override bool MoveNext()
        {
            while (true)
            {
                switch (Step)
                {
                    case Pausing:
                        _boss = order.BossTarget!;
                        _step = order.attackOrders[order.current];
                        Step = Sighting;
                        Current = order.Pause(order.Runtime.Random.Range(_step?.delayMin ?? 1f, _step?.delayMax ?? 2f));
                        return true;
                    case Sighting:
                        Step = Choosing;
                        Current = order._ready;
                        return true;
                    case Choosing:
                        if (order._paused())
                        {
                            Current = WaitForEndOfFrame.Instance;
                            return true;
                        }

                        var list = _step?.attackRandomList;
                        _attack = list is { Length: > 0 } ? list[order.Runtime.Random.Range(0, list.Length)] : Attacks.None;
                        if (_attack == Attacks.ThrowStone)
                        {
                            _boss!.ThrowStoneCoAction();
                            Step = Throwing;
                            Current = order.Pause(1f);
                            return true;
                        }

                        if (_attack != Attacks.None)
                        {
                            Start(_boss!, _attack);
                            Step = Attacking;
                            Current = null;
                            return true;
                        }

                        NextStep();
                        break;
                    case Attacking:
                        if (Running(_boss!, _attack))
                        {
                            Current = WaitForEndOfFrame.Instance;
                            return true;
                        }

                        NextStep();
                        break;
                    default:
                        NextStep();
                        break;
                }
            }
        }

        private void NextStep()
        {
            order.current = (order.current + 1) % order.attackOrders.Length;
            Step = Pausing;
        }
    }
}
