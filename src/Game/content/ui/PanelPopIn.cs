using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// Brings a panel in each time it is shown: its veil fades up and its box grows from a little smaller to its size,
/// in real time, so a panel opened over a stopped world (the pause, a frozen continue offer) still moves.
/// </summary>
public sealed class PanelPopIn : Behaviour
{
    public const float Seconds = 0.22f;

    /// <summary>Scale the box starts from.</summary>
    public const float StartScale = 0.88f;

    /// <summary>The group faded in (usually on the veil); optional.</summary>
    public CanvasGroup? group;

    /// <summary>The object that grows in (usually the framed box); optional.</summary>
    public Transform? box;

    private float _elapsed = Seconds;

    /// <summary>True while the panel is still coming in.</summary>
    public bool IsPlaying => _elapsed < Seconds;

    /// <summary>Makes <paramref name="veil"/> fade in and <paramref name="box"/> grow in each time the veil is shown.</summary>
    public static PanelPopIn Attach(GameObject veil, GameObject box)
    {
        var fade = veil.AddComponent<CanvasGroup>();
        return veil.AddComponent<PanelPopIn>(p =>
        {
            p.group = fade;
            p.box = box.Transform;
        });
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_elapsed >= Seconds)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        Apply(_elapsed / Seconds);
    }

    private void Apply(float t)
    {
        var eased = AnimatorTween.Ease(t);
        if (group != null)
        {
            group.Alpha = eased;
        }

        if (box != null)
        {
            var scale = StartScale + (1f - StartScale) * eased;
            box.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
