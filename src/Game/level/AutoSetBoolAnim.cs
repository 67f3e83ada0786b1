using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// Flips an animator bool every <see cref="rate"/> seconds (a door that opens and shuts, a trap that springs), with
/// a sound for each way while the player is near.
/// </summary>
public class AutoSetBoolAnim : Behaviour
{
    public Animator? anim;
    public string boolName = "open";
    public bool stateOnStart = true;
    public float delayOnStart = 1f;
    public float rate = 2f;
    public AudioClip? soundOpen;
    public AudioClip? soundClose;
    public float playSoundPlayerInRange = 10f;
    public bool state;

    private bool _started;

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        state = stateOnStart;
        anim?.SetBool(boolName, state);
        StartSequence(Flipping());
    }

    private IEnumerator Flipping()
    {
        yield return new WaitForSeconds(delayOnStart);
        var wait = new WaitForSeconds(rate);
        while (true)
        {
            yield return wait;
            state = !state;
            anim?.SetBool(boolName, state);
            var player = GameManager.Instance?.Player;
            if (player != null && !player.IsDestroyed &&
                Vector2.Distance(player.Transform.Position2D, Transform.Position2D) < playSoundPlayerInRange)
            {
                SoundManager.PlaySfx(state ? soundOpen : soundClose);
            }
        }
    }
}
