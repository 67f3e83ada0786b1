using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The key icon of the HUD: lit while the player carries the level's key.</summary>
public class KeyUI : Behaviour
{
    public static KeyUI? Instance { get; internal set; }

    public bool IsShowingKey { get; private set; }

    public virtual void Get() => IsShowingKey = true;

    public virtual void Used() => IsShowingKey = false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
