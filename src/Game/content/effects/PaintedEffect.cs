using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Plays a few painted frames once, fading out over the second half, then goes away: back to its pool (switched
/// off) when it came from one, destroyed otherwise. Starting again each time it is switched on makes it reusable.
/// </summary>
public class PaintedEffect : Behaviour
{
    public Sprite[] frames = [];
    public float frameRate = 12f;

    /// <summary>Switch off at the end instead of being destroyed (a pooled copy).</summary>
    public bool returnToPool;

    private SpriteRenderer? _renderer;
    private float _time;

    /// <summary>Seconds one showing lasts.</summary>
    public float Length => frames.Length / MathF.Max(frameRate, 0.001f);

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        _time = 0f;
        Show(0f);
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        if (_time >= Length)
        {
            // A copy from the level's pool goes back to it even when the effect was not made for one.
            if (returnToPool || SpawnSystemHelper.IsPooled(GameObject))
            {
                GameObject.SetActive(false);
            }
            else
            {
                GameObject.Destroy();
            }

            return;
        }

        Show(_time);
    }

    private void Show(float time)
    {
        if (_renderer == null || frames.Length == 0)
        {
            return;
        }

        var index = Math.Min(frames.Length - 1, (int)(time * frameRate));
        _renderer.Sprite = frames[index];
        var half = Length * 0.5f;
        _renderer.Color = Color.White.WithAlpha(time <= half ? 1f : Math.Clamp(1f - (time - half) / half, 0f, 1f));
    }
}
