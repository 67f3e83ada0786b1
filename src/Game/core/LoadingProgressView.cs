using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Follows an asynchronous scene load on a progress bar and a percent label, both optional: the load's progress
/// over 0.9 (where the engine holds it until the switch), clamped to 0..1. The label is rewritten only when its
/// whole percent changes.
/// </summary>
public sealed class LoadingProgressView
{
    private int _shownPercent = -1;

    /// <summary>Shows where <paramref name="operation"/> has got to.</summary>
    public void Show(SceneLoadOperation operation, Slider? slider, UIText? progressText) =>
        Show(EngineMath.Clamp01(operation.Progress / 0.9f), slider, progressText);

    public void Show(float progress, Slider? slider, UIText? progressText)
    {
        if (slider != null)
        {
            slider.Value = progress;
        }

        if (progressText != null)
        {
            // A hair over, so a float quotient such as 0.45 / 0.9 does not drop to the percent below.
            var percent = (int)(progress * 100f + 0.0001f);
            if (percent != _shownPercent || progressText.Text.Length == 0)
            {
                _shownPercent = percent;
                progressText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
            }
        }
    }
}
