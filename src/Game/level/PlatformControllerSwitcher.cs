using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// A lever that starts and stops a moving platform when it is hit (a strike, a dart). One attack can reach it
/// through several colliders at once, so hits within <see cref="ToggleGuard"/> seconds of a toggle are ignored.
/// </summary>
public class PlatformControllerSwitcher : Behaviour, ICanTakeDamage
{
    /// <summary>Seconds after a toggle during which further hits count as the same strike.</summary>
    public const float ToggleGuard = 0.3f;

    public AudioClip? sound;
    public PlatformControllerNEW? targetControl;
    public bool isStop = true;
    public Animator? anim;

    private float _lastToggle = float.NegativeInfinity;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        if (targetControl == null)
        {
            Runtime.Log.Warning($"PlatformControllerSwitcher on '{Name}' has no targetControl; hitting it does nothing but turn it.");
        }
        else
        {
            targetControl.isManualControl = true;
            targetControl.isStop = isStop;
        }

        anim?.SetBool("open", !isStop);
    }

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (Time.Time < _lastToggle + ToggleGuard)
        {
            return;
        }

        _lastToggle = Time.Time;
        isStop = !isStop;
        if (targetControl != null)
        {
            targetControl.isStop = isStop;
        }

        anim?.SetBool("open", !isStop);
        SoundManager.PlaySfx(sound);
    }
}
