using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Base of contact triggers: the player calls <see cref="OnContactPlayer"/> when it enters the trigger while playing.</summary>
public class TriggerEvent : Behaviour
{
    public virtual void OnContactPlayer()
    {
    }
}
