using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>A menu button answered by a dart: its click waits for the dart animation, then calls <see cref="message"/> on <see cref="target"/>.</summary>
public sealed class DartButtonUI : Behaviour
{
    public GameObject? target;
    public string message = "Message";
    public bool setValue;

    private DartButtonManager.OnActionButton? _call;

    public void OnClick()
    {
        if (DartButtonManager.Instance != null && DartButtonManager.Instance.SpawnDartFX())
        {
            _call ??= CallFunction;
            DartButtonManager.ActionButton += _call;
        }
    }

    public void CallFunction()
    {
        _call ??= CallFunction;
        DartButtonManager.ActionButton -= _call;
        target?.SendMessage(message, setValue);
    }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);
}
