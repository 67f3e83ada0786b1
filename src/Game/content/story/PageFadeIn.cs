using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>A comic page turning in: each time its object is shown, its group fades from clear to full over <see cref="seconds"/>.</summary>
internal sealed class PageFadeIn : Behaviour
{
    public CanvasGroup? group;
    public float seconds = 0.5f;

    protected override void OnEnable()
    {
        group ??= GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = 0f;
            StartSequence(Fade(group));
        }
    }

    private IEnumerator Fade(CanvasGroup fading)
    {
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            fading.Alpha = t / seconds;
            yield return null;
        }

        fading.Alpha = 1f;
    }
}
