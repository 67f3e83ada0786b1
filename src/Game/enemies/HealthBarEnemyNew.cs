using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// The small bar floating over a hurt enemy: hidden until the enemy's health changes, then shown for
/// <see cref="showTime"/> seconds and faded out over <see cref="hideSpeed"/>; gone once the health reaches 0 or its
/// owner is removed.
/// </summary>
public class HealthBarEnemyNew : Behaviour
{
    /// <summary>Resource path of the bar's template.</summary>
    public const string ResourcePath = "HealthBar";

    /// <summary>The filled part, scaled along x.</summary>
    public Transform? healthBar;

    public float showTime = 1f;

    /// <summary>Seconds of the fade-out.</summary>
    public float hideSpeed = 0.5f;

    public SpriteRenderer? backgroundImage;
    public SpriteRenderer? barImage;
    public Color oriBGImage;
    public Color oriBarImage;
    public Transform? target;
    public Vector3 offset;

    private bool _set;

    // The fade-out of both pictures, stepped once a frame (no sequence, so hiding makes nothing).
    private bool _fading;
    private float _fadeT;
    private float _fromBG;
    private float _fromBar;

    // The hide after a change, counted down in Update as a call by name would fall due: at the first frame after the
    // change once its time has come (no call by name, so the first one in a run makes nothing).
    private bool _hidePending;
    private float _hideAt;
    private int _hideFrame;

    /// <summary>The filled share shown now, 0 … 1.</summary>
    public float Value => healthBar?.LocalScale.X ?? 0f;

    public void Init(Transform? follow, Vector3 barOffset)
    {
        target = follow;
        offset = barOffset;
        Follow();
    }

    /// <summary>Shows the remaining share of health (remaining / starting, as a real fraction).</summary>
    public void UpdateValue(float value)
    {
        SetUp();
        _fading = false;
        _hidePending = false;
        if (backgroundImage != null)
        {
            backgroundImage.Color = oriBGImage;
        }

        if (barImage != null)
        {
            barImage.Color = oriBarImage;
        }

        var v = MathF.Max(0f, value);
        if (healthBar != null)
        {
            healthBar.LocalScale = new Vector3(v, healthBar.LocalScale.Y, 0f);
        }

        if (v <= 0f)
        {
            GameObject.Destroy();
            return;
        }

        if (IsActiveAndEnabled)
        {
            _hidePending = true;
            _hideAt = Time.Time + (float.IsFinite(showTime) && showTime > 0f ? showTime : 0f);
            _hideFrame = Time.FrameCount;
        }
    }

    /// <summary>Fades both pictures out over <see cref="hideSpeed"/> seconds, smoothly, from the alpha they have now.</summary>
    public void Hide()
    {
        _fading = true;
        _fadeT = 0f;
        _fromBG = backgroundImage?.Color.A ?? 0f;
        _fromBar = barImage?.Color.A ?? 0f;
        StepFade();
    }

    protected override void OnEnable() => SetUp();

    protected override void OnDisable() => _fading = false;

    protected override void Update()
    {
        Follow();
        if (_hidePending && Time.Time >= _hideAt && Time.FrameCount > _hideFrame)
        {
            _hidePending = false;
            Hide();
            return;
        }

        if (_fading)
        {
            StepFade();
        }
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Keeps to its owner; goes with it when the owner is removed some other way (a kill zone, a scene change).</summary>
    private void Follow()
    {
        if (target == null)
        {
            return;
        }

        if (target.GameObject.IsDestroyed || target.GameObject.IsDestroying)
        {
            target = null;
            GameObject.Destroy();
            return;
        }

        Transform.Position = target.Position + offset;
    }

    /// <summary>
    /// One frame of the fade: the pictures at the fade's share so far, which then moves on by this frame's part; once
    /// the share is full the pictures are clear and the fade ends.
    /// </summary>
    private void StepFade()
    {
        var t = _fadeT;
        if (backgroundImage is { IsDestroyed: false })
        {
            backgroundImage.Color = oriBGImage.WithAlpha(MMFade.SmoothStep(_fromBG, 0f, t));
        }

        if (barImage is { IsDestroyed: false })
        {
            barImage.Color = oriBarImage.WithAlpha(MMFade.SmoothStep(_fromBar, 0f, t));
        }

        if (t >= 1f)
        {
            _fading = false;
            return;
        }

        _fadeT += hideSpeed > 0f ? Time.DeltaTime / hideSpeed : 1f;
    }

    /// <summary>Once: a full bar, the pictures' colours remembered and the pictures made clear.</summary>
    private void SetUp()
    {
        if (_set)
        {
            return;
        }

        _set = true;
        if (healthBar != null)
        {
            healthBar.LocalScale = new Vector3(1f, healthBar.LocalScale.Y, 0f);
        }

        if (backgroundImage != null)
        {
            oriBGImage = backgroundImage.Color;
            backgroundImage.Color = oriBGImage.WithAlpha(0f);
        }

        if (barImage != null)
        {
            oriBarImage = barImage.Color;
            barImage.Color = oriBarImage.WithAlpha(0f);
        }
    }
}
