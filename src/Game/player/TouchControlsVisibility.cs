using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Shows the on-screen controls only to a player who uses them, as the player's setting asks
/// (<see cref="PlayerOptions.TouchControls"/>): always, never, or, by default, hidden from the start and while the
/// keyboard or a gamepad plays, and shown from the moment the pointer presses where one of the buttons would be
/// until a key or pad button is pressed again. Hidden controls are see-through and let the pointer through; the
/// pause button and the pickup icons are not among them.
/// </summary>
public sealed class TouchControlsVisibility : Behaviour
{
    /// <summary>The groups of buttons that hide together (the move buttons of both layouts, the actions).</summary>
    public CanvasGroup[] groups = [];

    private Button[] _buttons = [];
    private TouchControlsMode _mode;
    private bool _shown;

    /// <summary>True while the controls show.</summary>
    public bool IsShown => _shown;

    protected override void OnEnable()
    {
        _mode = PlayerOptions.TouchControls;
        Apply(_mode == TouchControlsMode.Always || (_mode == TouchControlsMode.Automatic && _shown));
    }

    protected override void Start()
    {
        var found = new List<Button>();
        foreach (var group in groups)
        {
            if (group != null)
            {
                found.AddRange(group.GetComponentsInChildren<Button>(includeInactive: true));
            }
        }

        _buttons = found.ToArray();
    }

    protected override void Update()
    {
        if (_mode != TouchControlsMode.Automatic)
        {
            return;
        }

        var input = Input;
        if (input.GetPointerDown())
        {
            if (!_shown && IsOverAButton(input.PointerScreenPosition))
            {
                Apply(true);
            }
        }
        else if (_shown && input.AnyKeyDown)
        {
            Apply(false);
        }
    }

    private bool IsOverAButton(System.Numerics.Vector2 point)
    {
        foreach (var button in _buttons)
        {
            if (button.GameObject.ActiveInHierarchy && UIRect.RectOf(button.GameObject).Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    private void Apply(bool shown)
    {
        _shown = shown;
        foreach (var group in groups)
        {
            if (group == null)
            {
                continue;
            }

            group.Alpha = shown ? 1f : 0f;
            group.BlocksRaycasts = shown;
            group.Interactable = shown;
        }
    }
}
