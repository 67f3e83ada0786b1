using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Makes one of three effect templates where it stands, the one <see cref="effectChoose"/> names: as a child, or
/// following <see cref="followTarget"/> (itself when unset). With <see cref="autoDestroy"/> it removes itself after
/// that many seconds.
/// </summary>
public partial class EffectChooseHelper : Behaviour
{
    public bool setFxAsChild;
    public Transform? followTarget;

    /// <summary>Seconds before the object removes itself; 0 keeps it.</summary>
    public float autoDestroy;

    public EffectType effectChoose = EffectType.Effect1;
    public Template? Effect1;
    public Template? Effect2;
    public Template? Effect3;
    public bool scaleWithPlayer;

    private bool _made;

    /// <summary>The effect made (null until enabled, or when the chosen template is unset).</summary>
    public GameObject? Made { get; private set; }

    protected override void OnEnable()
    {
        if (_made)
        {
            return;
        }

        _made = true;
        if (autoDestroy != 0f)
        {
            GameObject.Destroy(autoDestroy);
        }

        var template = effectChoose switch
        {
            EffectType.Effect2 => Effect2,
            EffectType.Effect3 => Effect3,
            _ => Effect1,
        };
        if (template == null)
        {
            return;
        }

        Made = GameObject.Scene.Instantiate(template, Transform.Position, Quaternion.Identity);
        // Mirrored with the player when the player faces left, so the effect leans the way the player looks.
        if (scaleWithPlayer && GameManager.Instance?.Player is { isFacingRight: false })
        {
            var s = Made.Transform.LocalScale;
            Made.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }

        if (setFxAsChild)
        {
            Made.Transform.SetParent(Transform);
        }
        else
        {
            Made.AddComponent<FollowObject>(f => f.target = followTarget ?? Transform);
        }
    }
}
