using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>A world's button on the world choice: locked, with its cover shown, until the world has been reached.</summary>
public sealed class MainMenu_World : Behaviour
{
    public int worldNumber = 1;

    /// <summary>The cover shown over a locked world.</summary>
    public GameObject? Locked;

    /// <summary>The button; found on the object when not set.</summary>
    public Button? button;

    /// <summary>True when the world is beyond the furthest one reached.</summary>
    public bool IsLocked => worldNumber > GlobalValue.Store.GetInt(GlobalValue.WorldReached, 1);

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        if (IsLocked)
        {
            Locked?.SetActive(true);
            if (button != null)
            {
                button.Interactable = false;
            }

            return;
        }

        Locked?.SetActive(false);
    }
}
