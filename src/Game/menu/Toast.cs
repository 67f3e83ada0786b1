using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// A short-lived line of text made from its template; it removes itself <see cref="LifeSeconds"/> of game time
/// after it starts (so it waits while the game is frozen). A toast its scene keeps to show again (<see cref="Kept"/>)
/// is switched off at the end of its life instead, and shown again with <see cref="ShowAgain"/>.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float LifeSeconds = 4f;

    /// <summary>The first toast made; never cleared.</summary>
    public static Toast? Instance;

    private UIText? _text;

    /// <summary>Kept by the scene that shows it, to be shown again: the end of its life switches it off.</summary>
    internal bool Kept { get; set; }

    /// <summary>Whether a kept toast's life is over, so it can be shown again.</summary>
    internal bool Spent => Kept && !IsDestroyed && !GameObject.ActiveSelf;

    public void ShowToast(string message)
    {
        _text ??= GameObject.GetComponent<UIText>();
        if (_text != null)
        {
            _text.Text = message;
        }
    }

    public void DestroyToast()
    {
        if (Kept)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.Destroy();
    }

    /// <summary>Shows a spent kept toast for another life, on top of its siblings as a new one would be.</summary>
    internal void ShowAgain(string message)
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        StartAgain();
        ShowToast(message);
    }

    protected override void Awake()
    {
        Instance ??= this;
        _text = GameObject.GetComponent<UIText>();
    }

    protected override void Start() => Invoke(nameof(DestroyToast), LifeSeconds);
}
