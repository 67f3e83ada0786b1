namespace Dartwind.Game;

/// <summary>One step of a boss's rotation: a pause in [<see cref="delayMin"/>, <see cref="delayMax"/>] seconds, then one attack of the list picked at random.</summary>
public sealed class AttackOrder
{
    public float delayMin = 1f;
    public float delayMax = 2f;
    public Attacks[] attackRandomList = [];
}
