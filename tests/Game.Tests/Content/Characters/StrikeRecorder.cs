using Dartwind.Engine;
using Dartwind.Engine.Animation;

namespace Dartwind.Game.Tests.Content;

/// <summary>Stands in for the melee weapon: notes the calls the strike animations make and ends the combo as the weapon does.</summary>
public sealed class StrikeRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    public void PlaySoundAttack(int combo) => Calls.Add($"sound {combo}");

    public void Check4Hit() => Calls.Add("hit");

    public void ComboEnd()
    {
        Calls.Add("end");
        GetComponent<Animator>()!.SetInteger("combo_", 0);
    }
}
