using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// The dart thrown at a menu button. Its animation calls <see cref="Hit"/> on impact; a moment later the dart is
/// gone and the waiting button action runs.
/// </summary>
public sealed class DartChooseUiFx : Behaviour
{
    public float callFunctionDelay = 0.15f;
    public Template? hitFX;
    public AudioClip? startSound;
    public AudioClip? hitSound;

    /// <summary>The impact frame of the animation.</summary>
    public void Hit()
    {
        SoundManager.PlaySfx(hitSound, 0.6f);
        if (hitFX != null)
        {
            Instantiate(hitFX, Transform.Position, System.Numerics.Quaternion.Identity);
        }

        CameraPlay.EarthQuakeShake(0.1f, 60f, 1f);
        GameObject.Destroy(callFunctionDelay);
    }

    protected override void Start() => SoundManager.PlaySfx(startSound, 0.6f);

    protected override void OnDisable()
    {
        DartButtonManager.Instance?.CallButtonAction();
        GameObject.Destroy();
    }
}
