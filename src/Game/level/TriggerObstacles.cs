using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Wakes a group of obstacles when the player first reaches it: until then every behaviour on the targets is
/// disabled, and with <see cref="disableTargetOnStart"/> the targets are hidden too. Fires once per scene load.
/// </summary>
public class TriggerObstacles : TriggerEvent
{
    public GameObject[] targets = [];
    public bool disableTargetOnStart = true;
    public List<Behaviour> listMono = new();
    public bool isWorked;

    protected override void Awake()
    {
        listMono = new List<Behaviour>();
        if (targets.Length == 0)
        {
            Runtime.Log.Warning($"TriggerObstacles on '{Name}' has no targets; it does nothing.");
        }

        foreach (var target in targets)
        {
            if (target == null)
            {
                continue;
            }

            foreach (var c in target.Components)
            {
                if (c is Behaviour b)
                {
                    listMono.Add(b);
                    b.Enabled = false;
                }
            }

            target.SetActive(!disableTargetOnStart);
        }

        isWorked = false;
    }

    public override void OnContactPlayer()
    {
        if (isWorked)
        {
            return;
        }

        foreach (var target in targets)
        {
            target?.SetActive(true);
        }

        foreach (var b in listMono)
        {
            if (!b.IsDestroyed)
            {
                b.Enabled = true;
            }
        }

        isWorked = true;
    }
}
