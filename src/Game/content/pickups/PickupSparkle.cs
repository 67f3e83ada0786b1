using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The sparkle where a pickup was taken: its burst plays each time it is switched on; once the last spark has
/// died a pooled copy switches itself off for its next use, any other copy is removed.
/// </summary>
public class PickupSparkle : Behaviour
{
    /// <summary>Switch off at the end instead of being destroyed (a copy from the level's pool).</summary>
    public bool returnToPool;

    /// <summary>Switch off at the end when this copy is one of the level pool's, else be destroyed.</summary>
    public bool returnWhenPooled;

    private ParticleBurst? _burst;

    protected override void Awake() => _burst = GetComponent<ParticleBurst>();

    protected override void LateUpdate()
    {
        if (_burst != null && _burst.IsPlaying)
        {
            return;
        }

        if (returnToPool || (returnWhenPooled && SpawnSystemHelper.IsPooled(GameObject)))
        {
            GameObject.SetActive(false);
        }
        else
        {
            GameObject.Destroy();
        }
    }
}
