using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The shop's small "not enough coins" panel.</summary>
public sealed class NotEnoughCoins : Behaviour
{
    public static NotEnoughCoins? Instance { get; internal set; }

    public GameObject? Panel;

    public void ShowUp()
    {
    }

    public void Close()
    {
    }
}
