using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// The god-mode pickup: starts god mode at once, or (<see cref="useImmediately"/> off) adds
/// <see cref="numberAddIfNoUseImmediately"/> stored god items for the HUD button.
/// </summary>
public class GodItemProp : Behaviour
{
    public bool useImmediately = true;
    public int numberAddIfNoUseImmediately = 3;
    public AudioClip? sound;
    public bool isWorked;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var player = other.GameObject.GetComponent<Player>();
        if (isWorked || player == null)
        {
            return;
        }

        isWorked = true;
        if (useImmediately)
        {
            // Taken during god mode it is used up all the same; god mode is not made longer.
            player.InitGodmode();
        }
        else
        {
            GlobalValue.storeGod += numberAddIfNoUseImmediately;
        }

        SoundManager.PlaySfx(sound);
        GameObject.Destroy();
    }
}
