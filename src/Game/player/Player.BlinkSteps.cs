using System.Collections;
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
    private sealed class BlinkSteps(Player player) : IEnumerator
    {
        private float _time;
        private int _step;
        private int _cycles;
        private int _cycle;
        private float _start;

        public object? Current { get; private set; }

        public BlinkSteps For(float time)
        {
            _time = time;
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    player.isBlinking = true;
                    _cycles = (int)(_time * 0.5f / BlinkStep);
                    _start = player.Time.Time;
                    _cycle = 0;
                    goto case 1;
                case 1:
                    if (_cycle < _cycles)
                    {
                        player.SetSpriteColor(player.blinkingColor);
                        _step = 2;
                        Current = player.Until(_start + (2 * _cycle + 1) * BlinkStep);
                        return true;
                    }

                    player.SetSpriteColor(Color.White);
                    player.isBlinking = false;
                    _step = 4;
                    Current = null;
                    return false;
                case 2:
                    player.SetSpriteColor(Color.White);
                    _step = 3;
                    Current = player.Until(_start + (2 * _cycle + 2) * BlinkStep);
                    return true;
                case 3:
                    _cycle++;
                    goto case 1;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }

    /// <summary>
    /// God mode, kept by the ninja and run again each time: the god sound up, then either the effect's time or a blink
    /// in the god colour, then back to normal. It only starts while not in god mode, so one is enough.
    /// </summary>
    private sealed class GodModeSteps(Player player) : IEnumerator
    {
        private readonly WaitForSeconds _effectTime = new(0f);
        private int _step;
        private int _cycles;
        private int _cycle;
        private float _start;

        public object? Current { get; private set; }

        public GodModeSteps FromTheStart()
        {
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    player.GodMode = true;
                    player.SetGodVolume(1f);
                    if (player.godEffectType == GodType.FX)
                    {
                        _effectTime.Seconds = player.godTimer;
                        _step = 5;
                        Current = _effectTime;
                        return true;
                    }

                    _cycles = (int)(player.godTimer * 0.5f / BlinkStep);
                    _start = player.Time.Time;
                    _cycle = 0;
                    goto case 1;
                case 1:
                    if (_cycle < _cycles)
                    {
                        player.SetSpriteColor(player.godBlinkColor);
                        _step = 2;
                        Current = player.Until(_start + (2 * _cycle + 1) * BlinkStep);
                        return true;
                    }

                    player.SetSpriteColor(Color.White);
                    goto case 5;
                case 2:
                    player.SetSpriteColor(Color.White);
                    _step = 3;
                    Current = player.Until(_start + (2 * _cycle + 2) * BlinkStep);
                    return true;
                case 3:
                    _cycle++;
                    goto case 1;
                case 5:
                    player.SetGodVolume(0f);
                    player.GodMode = false;
                    _step = 6;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }
}
