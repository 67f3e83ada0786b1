using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The shop's small "not enough coins" panel, opened when a purchase or unlock is short of coins.</summary>
public sealed class NotEnoughCoins : Behaviour
{
    public static NotEnoughCoins? Instance { get; internal set; }

    public GameObject? Panel;

    public void ShowUp() => Panel?.SetActive(true);

    public void Close() => Panel?.SetActive(false);

    protected override void Awake() => Instance = this;

    protected override void Start() => Panel?.SetActive(false);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
