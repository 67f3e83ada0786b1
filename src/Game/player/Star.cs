using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Pulls its object straight towards the player, <see cref="speed"/> units a second for each pull the magnet has
/// put on it (<see cref="pulls"/>); never past the player.
/// </summary>
public class Star : Behaviour
{
    public float speed = 2f;

    /// <summary>How many pulls act on the object; each is worth <see cref="speed"/>.</summary>
    public int pulls = 1;

    protected override void Update()
    {
        var player = GameManager.Instance?.Player;
        if (player == null || pulls <= 0)
        {
            return;
        }

        var from = Transform.Position;
        var to = player.Transform.Position;
        var step = speed * pulls * Time.DeltaTime;
        var gap = to - from;
        var distance = gap.Length();
        Transform.Position = distance <= step || distance == 0f ? to : from + gap / distance * step;
    }
}
