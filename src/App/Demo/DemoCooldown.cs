using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.App.Demo;

/// <summary>Sweeps a radial fill from empty to full every two seconds, like a cooldown ring.</summary>
internal sealed class DemoCooldown : Behaviour
{
    protected override void Update()
    {
        var image = GetComponent<UIImage>();
        if (image != null)
        {
            image.FillAmount = (Time.Time % 2f) / 2f;
        }
    }
}
