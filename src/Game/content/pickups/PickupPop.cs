using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The pickup's own picture swelling and fading where it was taken, so a pickup pops rather than just vanishing.
/// Lives on the pickup's sparkle (pooled with it); <see cref="Pop"/> starts it with the pickup's sprite.
/// </summary>
public sealed class PickupPop : Behaviour
{
    /// <summary>Seconds from the pickup's size to gone.</summary>
    public const float Duration = 0.18f;

    /// <summary>How much bigger it is at the end.</summary>
    public const float Growth = 0.9f;

    private SpriteRenderer? _picture;
    private float _age = -1f;

    /// <summary>True while the picture is swelling.</summary>
    public bool IsPopping => _age >= 0f;

    public SpriteRenderer? Picture => _picture;

    /// <summary>Starts the pop with the picture of the pickup taken (nothing shows without one).</summary>
    public void Pop(Sprite? sprite)
    {
        if (_picture == null || sprite == null)
        {
            return;
        }

        _picture.Sprite = sprite;
        _age = 0f;
        Show();
    }

    protected override void Awake()
    {
        var holder = GameObject.CreateChild("Pop");
        _picture = holder.AddComponent<SpriteRenderer>(r => r.SortingOrder = 11);
        _picture.Enabled = false;
    }

    protected override void OnDisable()
    {
        _age = -1f;
        if (_picture != null)
        {
            _picture.Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        if (_age < 0f || _picture == null)
        {
            return;
        }

        _age += Time.DeltaTime;
        if (_age >= Duration)
        {
            _age = -1f;
            _picture.Enabled = false;
            return;
        }

        Show();
    }

    private void Show()
    {
        var t = Math.Clamp(_age / Duration, 0f, 1f);
        var scale = 1f + Growth * t;
        _picture!.Transform.LocalScale = new Vector3(scale, scale, 1f);
        _picture.Color = Color.White.WithAlpha(1f - t);
        _picture.Enabled = true;
    }
}
