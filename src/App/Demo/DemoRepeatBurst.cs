using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.App.Demo;

/// <summary>Fires its particle burst twice a second.</summary>
internal sealed class DemoRepeatBurst : Behaviour
{
    protected override void Start() => InvokeRepeating(nameof(Burst), 0f, 0.5f);

    private void Burst() => GetComponent<ParticleBurst>()?.Play();
}
