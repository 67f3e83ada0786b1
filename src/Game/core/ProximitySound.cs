using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// Shared set-up of the looping sounds that are audible only near the player: an own source, looping at volume 0,
/// checked every 0.1 s rather than every frame.
/// </summary>
public abstract class ProximitySound : Behaviour
{
    public float volume = 0.6f;
    public AudioClip? movingSound;
    public float playDistancePlayer = 6f;
    public AudioSource? soundScr;

    protected override void Start()
    {
        soundScr = GameObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = movingSound;
            s.Pitch = 1f;
            s.Loop = true;
            s.Volume = 0f;
        });
        soundScr.Play();
        OnStarted();
        StartSequence(Poll());
    }

    protected virtual void OnStarted()
    {
    }

    /// <summary>True when the sound should be heard now.</summary>
    protected abstract bool Audible(Vector3 playerPosition);

    private IEnumerator Poll()
    {
        var wait = new WaitForSeconds(0.1f);
        while (true)
        {
            var player = GameManager.Instance?.Player;
            var audible = player != null && !player.IsDestroyed && Audible(player.Transform.Position);
            if (soundScr != null)
            {
                soundScr.Volume = audible ? volume : 0f;
            }

            AfterCheck();
            yield return wait;
        }
    }

    protected virtual void AfterCheck()
    {
    }
}
