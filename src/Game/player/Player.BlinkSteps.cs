using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

public partial class Player
{
    // Made with the ninja, so the first hit or god mode in play makes nothing.
    private BlinkSteps? _blink;
    private GodModeSteps? _godMode;

    private void MakeSteps()
    {
        _blink ??= new BlinkSteps(this);
        _godMode ??= new GodModeSteps(this);
        _teleport ??= new TeleportSteps(this);
    }

    /// <summary>
    /// The blink after a hit or a respawn, kept by the ninja and run again each time: the blinking colour and white
    /// in turns of <see cref="BlinkStep"/>, each turn ending at its own point of game time, then white and no longer
    /// blinking. A hit is refused while it runs and a death stops it, so one is enough.
    /// </summary>
    private sealed class BlinkSteps(Player player) : NumberedSteps
    {
        private float _time;
        private ColourTurns _turns;

        public BlinkSteps For(float time)
        {
            _time = time;
            Reset();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    player.isBlinking = true;
                    _turns.Begin(player, _time);
                    Step = 1;
                    goto case 1;
                case 1:
                    if (_turns.Next(player, player.blinkingColor, out var wait))
                    {
                        Current = wait;
                        return true;
                    }

                    player.isBlinking = false;
                    Step = 2;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// God mode, kept by the ninja and run again each time: the god sound up, then either the effect's time or a blink
    /// in the god colour, then back to normal. It only starts while not in god mode, so one is enough.
    /// </summary>
    private sealed class GodModeSteps(Player player) : NumberedSteps
    {
        private readonly WaitForSeconds _effectTime = new(0f);
        private ColourTurns _turns;

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    player.GodMode = true;
                    player.SetGodVolume(1f);
                    if (player.godEffectType == GodType.FX)
                    {
                        _effectTime.Seconds = player.godTimer;
                        Step = 2;
                        Current = _effectTime;
                        return true;
                    }

                    _turns.Begin(player, player.godTimer);
                    Step = 1;
                    goto case 1;
                case 1:
                    if (_turns.Next(player, player.godBlinkColor, out var wait))
                    {
                        Current = wait;
                        return true;
                    }

                    goto case 2;
                case 2:
                    player.SetGodVolume(0f);
                    player.GodMode = false;
                    Step = 3;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// The turns of a blink: the colour and white by turns, <see cref="BlinkStep"/> each, every turn ending at its own
    /// point of game time counted from the start (so the rate holds whatever the frame times), and white at the end.
    /// </summary>
    private struct ColourTurns
    {
        private int _turns;
        private int _turn;
        private float _start;

        public void Begin(Player player, float time)
        {
            // Whole pairs of a coloured and a white turn.
            _turns = 2 * (int)(time * 0.5f / BlinkStep);
            _turn = 0;
            _start = player.Time.Time;
        }

        /// <summary>Shows the next turn's colour and gives the wait to its end; false, with the sprite white again, once all are done.</summary>
        public bool Next(Player player, Color colour, out object? wait)
        {
            if (_turn >= _turns)
            {
                player.SetSpriteColor(Color.White);
                wait = null;
                return false;
            }

            player.SetSpriteColor(_turn % 2 == 0 ? colour : Color.White);
            _turn++;
            wait = player.Until(_start + _turn * BlinkStep);
            return true;
        }
    }
}
