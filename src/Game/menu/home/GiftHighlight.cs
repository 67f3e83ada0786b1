using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The glow around a won gift: each time it is shown it grows in from a larger size and pulses its opacity a few
/// times, then stays lit.
/// </summary>
public sealed class GiftHighlight : Behaviour
{
    public const float GrowSeconds = 0.35f;
    public const float PulseSeconds = 1.8f;

    private CanvasGroup? _group;
    private float _age;

    /// <summary>Seconds since the highlight was last shown; showing it again starts from 0.</summary>
    public float Age => _age;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        _age = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_age > PulseSeconds)
        {
            return;
        }

        _age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var grow = Math.Clamp(_age / GrowSeconds, 0f, 1f);
        var scale = 1.25f - 0.25f * grow;
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        if (_group != null)
        {
            _group.Alpha = _age >= PulseSeconds ? 1f : 0.6f + 0.4f * MathF.Abs(MathF.Cos(_age * MathF.PI * 2.5f));
        }
    }
}
