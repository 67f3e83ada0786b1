using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// How a small enemy looks from moment to moment: its still frame while idle, its frames in turn while moving, a
/// white flash when hit (through the <see cref="HitFlash"/> beside it), and, once dead, turned over and greyed.
/// </summary>
public class EnemyLook : Behaviour
{
    public static readonly Color DeadTint = new(0.7f, 0.7f, 0.75f, 1f);

    public SpriteRenderer? picture;
    public Sprite[] frames = [];
    public float frameRate = 8f;

    /// <summary>Step through the frames; when clear, the first frame stays.</summary>
    public bool moving = true;

    private HitFlash? _flash;
    private float _clock;
    private bool _dead;

    public bool IsDead => _dead;

    public void Flash()
    {
        if (!_dead)
        {
            _flash?.Flash();
        }
    }

    public void Die()
    {
        _dead = true;
        if (picture != null)
        {
            picture.FlipY = true;
            picture.Color = DeadTint;
        }
    }

    protected override void Awake()
    {
        picture ??= GetComponentInChildren<SpriteRenderer>();
        _flash = GetComponent<HitFlash>();
    }

    protected override void Update()
    {
        if (picture == null || frames.Length == 0 || _dead)
        {
            return;
        }

        if (!moving)
        {
            picture.Sprite = frames[0];
            return;
        }

        _clock += Time.DeltaTime;
        picture.Sprite = frames[(int)(_clock * frameRate) % frames.Length];
    }
}
