/*
 * Carries out a teleport one MoveNext call at a time. Step holds the place between calls, and
 * Current holds the wait due before the next one. To must come before each run, because it sets
 * the goal and the wait and rewinds the steps. Between the fades, isPlaying decides whether the
 * player reacts to contacts and damage.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

public partial class Player
{
    private TeleportSteps? _teleport;

    /// <summary>
    /// A teleport, kept by the ninja and run again for each pad: fade out, move, wait the pad's time, a frame in
    /// play, fade back in. Running it again starts it over, so a teleport in play makes nothing.
    /// </summary>
    private sealed class TeleportSteps(Player player) : NumberedSteps
    {
        private readonly WaitForSeconds _wait = new(0f);
        private Transform? _to;
        private Color _color;
        private float _alpha;

        public TeleportSteps To(Transform to, float timer)
        {
            _to = to;
            _wait.Seconds = timer;
            Reset();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    player.StopMove();
                    // With this off, the trigger handlers, TakeDamage and Kill return at once.
                    player.isPlaying = false;
                    _color = player.imageCharacterSprite?.Color ?? Color.White;
                    _alpha = 1f;
                    Step = 1;
                    goto case 1;
                case 1:
                    if (_alpha > 0f)
                    {
                        // Fades in a third of a second: at 0.02 s a frame it loses 0.06 each time
                        // and ends after 17 frames near -0.02, hence the clamp.
                        _alpha -= 3f * player.Time.DeltaTime;
                        player.SetSpriteColor(new Color(_color.R, _color.G, _color.B, Math.Clamp(_alpha, 0f, 1f)));
                        return Yield(WaitForNextFrame.Instance);
                    }

                    // The goal is read only now, so it must still exist after the fade, and a pad
                    // that moved meanwhile is followed.
                    player.Transform.Position = _to!.Position;
                    Step = 2;
                    return Yield(_wait);
                case 2:
                    // For this one wait the contact handlers work at the new place, while the
                    // sprite is still transparent.
                    player.isPlaying = true;
                    Step = 3;
                    return Yield(WaitForNextFrame.Instance);
                case 3:
                    player.isPlaying = false;
                    // The fade out may have left this below zero.
                    _alpha = 0f;
                    Step = 4;
                    goto case 4;
                case 4:
                    if (_alpha < 1f)
                    {
                        _alpha += 3f * player.Time.DeltaTime;
                        player.SetSpriteColor(new Color(_color.R, _color.G, _color.B, Math.Clamp(_alpha, 0f, 1f)));
                        return Yield(WaitForNextFrame.Instance);
                    }

                    // Ends on white, not on the colour saved at the start.
                    player.SetSpriteColor(Color.White);
                    player.isPlaying = true;
                    // Sends later calls to the default case until To rewinds the steps.
                    Step = 5;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        private bool Yield(object wait)
        {
            Current = wait;
            return true;
        }
    }
}
