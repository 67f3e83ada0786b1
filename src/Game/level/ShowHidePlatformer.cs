/*
 * Update counts a timer down and passes each new index to ShowPlatformer, which hides the whole
 * array before switching two entries on. The opening step runs only on the first enable, so a
 * later re-enable resumes from the stored index and timer. While isStop is set, both the countdown
 * and the visible pair stay as they are.
 */
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// Platforms that appear in turn, one every <see cref="showTime"/> seconds: the newest and the one before it show,
/// the others hide, so a cycle of three goes {0, 2} → {1, 0} → {2, 1} → {0, 2}.
/// </summary>
public class ShowHidePlatformer : Behaviour
{
    public AudioClip? sound;
    public GameObject[] platformers = [];
    public float showTime = 1f;
    public float timer;
    public int current;
    public AudioSource? ASource;
    public bool isStop;

    private bool _started;

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        if (platformers.Length == 0)
        {
            Runtime.Log.Warning($"ShowHidePlatformer on '{Name}' has no platforms; it does nothing.");
            return;
        }

        timer = showTime;
        current = 0;
        ShowPlatformer(0);
    }

    protected override void Update()
    {
        if (isStop || platformers.Length == 0)
        {
            return;
        }

        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
        }

        if (timer <= 0f)
        {
            // Any overshoot is dropped, so there is at most one step per frame, even when showTime
            // is zero.
            timer = showTime;
            current = (current + 1) % platformers.Length;
            ShowPlatformer(current);
        }
    }

    public void ShowPlatformer(int i)
    {
        if (platformers.Length == 0 || i < 0 || i >= platformers.Length)
        {
            return;
        }

        foreach (var p in platformers)
        {
            p?.SetActive(false);
        }

        platformers[i]?.SetActive(true);
        if (ASource != null && sound != null)
        {
            ASource.PlayOneShot(sound, 1f);
        }

        // Index 0 wraps to the last entry; with a single platform that is the same object, which
        // simply stays on.
        platformers[i == 0 ? platformers.Length - 1 : i - 1]?.SetActive(true);
    }
}
