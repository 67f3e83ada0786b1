namespace Dartwind.Engine.UI;

/// <summary>
/// Fades and locks a part of the UI: applies to its own object and everything below it. Nested groups multiply
/// their alphas and combine their flags with AND, so a group can only take away what the groups above allow.
/// <see cref="Interactable"/> off makes the widgets below ignore the pointer and keys (and show their disabled
/// look); <see cref="BlocksRaycasts"/> off lets the pointer pass through everything below to whatever lies beneath.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private string? _pendingWarning;

    /// <summary>0 (invisible) to 1; values outside are clamped with a log line.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (float.IsNaN(value))
            {
                UILog.Warn(this, ref _pendingWarning, "Alpha NaN is not a number; it is unchanged.");
                return;
            }

            if (value is < 0f or > 1f)
            {
                UILog.Warn(this, ref _pendingWarning, $"Alpha {value} is outside 0..1; it is clamped.");
                value = EngineMath.Clamp01(value);
            }

            _alpha = value;
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (IsAwake)
            {
                Runtime.UI.RefreshSelectables();
            }
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float AlphaAt(GameObject gameObject)
    {
        Resolve(gameObject, out var alpha, out _, out _);
        return alpha;
    }

    /// <summary>True unless an enabled group on the object or above it is not interactable.</summary>
    public static bool InteractableAt(GameObject gameObject)
    {
        Resolve(gameObject, out _, out var interactable, out _);
        return interactable;
    }

    /// <summary>True unless an enabled group on the object or above it lets the pointer through.</summary>
    public static bool BlocksRaycastsAt(GameObject gameObject)
    {
        Resolve(gameObject, out _, out _, out var blocks);
        return blocks;
    }

    internal static void Resolve(GameObject gameObject, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    alpha *= group._alpha;
                    interactable &= group._interactable;
                    blocksRaycasts &= group.BlocksRaycasts;
                }
            }
        }
    }

    protected internal override void Awake() => UILog.Flush(this, ref _pendingWarning);

    protected internal override void OnEnable() => Runtime.UI.RefreshSelectables();

    protected internal override void OnDisable() => Runtime.UI.RefreshSelectables();
}
