using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// A trail of fading copies of the character's sprite, left behind while <see cref="allowGhost"/> is set (dodges,
/// speed boosts). The copies are a fixed pool of sprite renderers made once and reused in turn, so a running trail
/// creates nothing.
/// </summary>
public class GhostSprites : Behaviour
{
    /// <summary>Leave copies behind now.</summary>
    public bool allowGhost;

    /// <summary>The sprite copied; the first sprite renderer on the object or below it when unset.</summary>
    public SpriteRenderer? source;

    /// <summary>How many copies exist at most.</summary>
    public int ghostCount = 6;

    /// <summary>Seconds between two copies.</summary>
    public float spawnInterval = 0.04f;

    /// <summary>Seconds a copy takes to fade out.</summary>
    public float lifeTime = 0.25f;

    /// <summary>Tint of a fresh copy; its alpha falls to 0 over <see cref="lifeTime"/>.</summary>
    public Color ghostColor = new(1f, 1f, 1f, 0.6f);

    private SpriteRenderer[] _ghosts = [];
    private float[] _ages = [];
    private int _next;
    private float _sinceLast;

    /// <summary>How many copies show now.</summary>
    public int VisibleCount
    {
        get
        {
            var n = 0;
            foreach (var g in _ghosts)
            {
                if (g.Enabled)
                {
                    n++;
                }
            }

            return n;
        }
    }

    protected override void Start()
    {
        source ??= GetComponentInChildren<SpriteRenderer>();
        var count = Math.Max(1, ghostCount);
        _ghosts = new SpriteRenderer[count];
        _ages = new float[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"{Name} ghost {i}", GameObject.Scene);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Enabled = false;
            _ghosts[i] = renderer;
        }

        _sinceLast = spawnInterval;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _ghosts.Length; i++)
        {
            var ghost = _ghosts[i];
            if (!ghost.Enabled)
            {
                continue;
            }

            _ages[i] += dt;
            if (_ages[i] >= lifeTime)
            {
                ghost.Enabled = false;
                continue;
            }

            var fade = 1f - _ages[i] / lifeTime;
            ghost.Color = ghostColor.WithAlpha(ghostColor.A * fade);
        }

        _sinceLast += dt;
        if (!allowGhost || source == null || _ghosts.Length == 0 || _sinceLast < spawnInterval)
        {
            return;
        }

        _sinceLast = 0f;
        Leave(_ghosts[_next], _next);
        _next = (_next + 1) % _ghosts.Length;
    }

    protected override void OnDestroy()
    {
        foreach (var g in _ghosts)
        {
            if (!g.IsDestroyed)
            {
                g.GameObject.Destroy();
            }
        }
    }

    /// <summary>Puts one copy where the sprite is now, looking as it does now.</summary>
    private void Leave(SpriteRenderer ghost, int index)
    {
        var from = source!;
        var t = from.Transform;
        ghost.Transform.SetPositionAndRotation(t.Position, t.Rotation);
        var scale = t.LossyScale;
        ghost.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        ghost.Sprite = from.Sprite;
        ghost.FlipX = from.FlipX;
        ghost.FlipY = from.FlipY;
        ghost.DrawMode = from.DrawMode;
        ghost.Size = from.Size;
        ghost.SortingLayer = from.SortingLayer;
        ghost.SortingOrder = from.SortingOrder - 1;
        ghost.Color = ghostColor;
        _ages[index] = 0f;
        ghost.Enabled = true;
    }
}
