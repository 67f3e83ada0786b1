using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// How a small enemy looks from moment to moment: its still frame while idle, its frames in turn while moving, a
/// red tint for a moment when hit, and, once dead, turned over and greyed.
/// </summary>
public class EnemyLook : Behaviour
{
    public static readonly Color HitTint = new(1f, 0.35f, 0.35f, 1f);
    public static readonly Color DeadTint = new(0.7f, 0.7f, 0.75f, 1f);

    public SpriteRenderer? picture;
    public Sprite[] frames = [];
    public float frameRate = 8f;

    /// <summary>Step through the frames; when clear, the first frame stays.</summary>
    public bool moving = true;

    /// <summary>Seconds the hit tint stays.</summary>
    public float flashTime = 0.12f;

    private float _clock;
    private float _flashLeft;
    private bool _dead;

    public bool IsFlashing => _flashLeft > 0f;

    public void Flash()
    {
        if (_dead || picture == null)
        {
            return;
        }

        _flashLeft = flashTime;
        picture.Color = HitTint;
    }

    public void Die()
    {
        _dead = true;
        _flashLeft = 0f;
        if (picture != null)
        {
            picture.FlipY = true;
            picture.Color = DeadTint;
        }
    }

    protected override void Awake() => picture ??= GetComponentInChildren<SpriteRenderer>();

    protected override void OnEnable()
    {
        _dead = false;
        _flashLeft = 0f;
        if (picture != null)
        {
            picture.FlipY = false;
            picture.Color = Color.White;
        }
    }

    protected override void Update()
    {
        if (picture == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f && !_dead)
            {
                picture.Color = Color.White;
            }
        }

        if (frames.Length == 0 || _dead)
        {
            return;
        }

        if (!moving)
        {
            picture.Sprite = frames[0];
            return;
        }

        _clock += dt;
        picture.Sprite = frames[(int)(_clock * frameRate) % frames.Length];
    }
}
