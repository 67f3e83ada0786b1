/*
 * Asks the ScreenShake on its own object for a shake when Space goes down; without that component
 * the key does nothing.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Input;

namespace Dartwind.App.Demo;

/// <summary>Shakes the camera when Space is pressed.</summary>
internal sealed class DemoShakeOnKey : Behaviour
{
    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(KeyCode.Space))
        {
            GetComponent<ScreenShake>()?.Shake(0.5f, 18f, 0.35f);
        }
    }
}
