using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// A short-lived line of text made from its template; it removes itself <see cref="LifeSeconds"/> of game time
/// after it starts (so it waits while the game is frozen).
/// </summary>
public sealed class Toast : Behaviour
{
    public const float LifeSeconds = 4f;

    /// <summary>The first toast made; never cleared.</summary>
    public static Toast? Instance;

    private UIText? _text;

    public void ShowToast(string message)
    {
        _text ??= GameObject.GetComponent<UIText>();
        if (_text != null)
        {
            _text.Text = message;
        }
    }

    public void DestroyToast() => GameObject.Destroy();

    protected override void Awake()
    {
        Instance ??= this;
        _text = GameObject.GetComponent<UIText>();
    }

    protected override void Start() => Invoke(nameof(DestroyToast), LifeSeconds);
}
