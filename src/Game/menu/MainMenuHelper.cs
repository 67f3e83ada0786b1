using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Shows and hides the map's help overlay; the overlay starts hidden and closes when the map is left.</summary>
public sealed class MainMenuHelper : Behaviour
{
    public GameObject? Helper;

    public void ShowHelper() => Helper?.SetActive(true);

    public void HideHelper() => Helper?.SetActive(false);

    protected override void Start() => HideHelper();

    // Leaving the map closes its help, so the map comes back without it.
    protected override void OnDisable() => HideHelper();
}
