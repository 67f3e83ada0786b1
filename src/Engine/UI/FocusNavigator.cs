using System.Numerics;
using Dartwind.Engine.Input;

namespace Dartwind.Engine.UI;

/// <summary>
/// Keyboard and gamepad use of the UI, run by the <see cref="UISystem"/> in its event pass after the pointer:
/// <list type="bullet">
/// <item>one widget has the focus. Only widgets that can be reached take it: <see cref="Selectable.Navigable"/>,
///   interactable, and found by the pointer at their centre (so a panel on top hides what lies beneath);</item>
/// <item>when the focused widget can no longer be reached (its panel closed, another opened over it) the focus goes
///   to the first reachable widget marked <see cref="Selectable.FocusFirst"/>, else the first in drawing order; a
///   newly shown widget marked <see cref="Selectable.FocusFirst"/> takes it too;</item>
/// <item>the arrow keys (and the pad's d-pad and stick, which stand for them) move it to the nearest widget that way,
///   Tab and Shift+Tab to the next and previous in drawing order; on a slider left and right change the value;</item>
/// <item>Return, Space or the pad's A presses the focused widget; Escape or the pad's B clicks the topmost reachable
///   <see cref="Button.IsCancel"/> button. The keys it uses are taken out of this frame's presses, so game code
///   reading the same keys does not act on them too;</item>
/// <item>focusing an input field lets it take the typing; while it types, the arrows, Space, Return and Escape are
///   the field's own;</item>
/// <item>a press of the pointer on a widget moves the focus there. The focus ring shows once a navigation key was
///   used and hides again when the pointer moves or presses, so a mouse player never sees it.</item>
/// </list>
/// </summary>
internal sealed class FocusNavigator
{
    private const int RescanInterval = 10;

    /// <summary>Frames a newly shown widget may take to become reachable (its panel sliding or fading in).</summary>
    private const int ShownWait = 30;

    private readonly UISystem _ui;
    // Room for a screen's widgets set aside up front, so a panel opening in play never grows the lists.
    private readonly List<Selectable> _candidates = new(64);
    private readonly List<Selectable> _shown = new(16);
    private Selectable? _focused;
    private bool _dirty = true;
    private int _framesSinceScan;
    private int _shownFrames;
    private Vector2 _lastPointer;
    private bool _seenPointer;

    public FocusNavigator(UISystem ui)
    {
        _ui = ui;
    }

    public Selectable? Focused => _focused != null && _focused.IsActiveAndEnabled ? _focused : null;

    public bool RingShown { get; private set; }

    /// <summary>A widget came or went: look for the focus again next frame.</summary>
    public void Shown(Selectable selectable)
    {
        _dirty = true;
        if (selectable.FocusFirst && !_shown.Contains(selectable))
        {
            _shown.Add(selectable);
        }
    }

    public void Hidden(Selectable selectable)
    {
        _dirty = true;
        _shown.Remove(selectable);
        if (_focused == selectable)
        {
            _focused = null;
        }
    }

    public void Focus(Selectable? selectable, bool showRing)
    {
        if (_focused == selectable)
        {
            RingShown |= showRing && selectable != null;
            return;
        }

        var old = _focused;
        _focused = selectable;
        RingShown = showRing && selectable != null;
        if (old is InputField field && field.IsFocused)
        {
            field.DeactivateInputField();
        }

        if (selectable is InputField next && showRing)
        {
            next.ActivateInputField();
        }
    }

    /// <summary>A press of the pointer landed on <paramref name="hit"/>: the widget it belongs to takes the focus.</summary>
    public void PointerPressed(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var selectable = t.GameObject.GetComponent<Selectable>();
            if (selectable != null && selectable.IsActiveAndEnabled)
            {
                if (selectable.Navigable && selectable.IsInteractable())
                {
                    Focus(selectable, false);
                }

                return;
            }
        }
    }

    /// <param name="typing">An input field had the keyboard when the frame began.</param>
    public void Process(InputState input, bool typing)
    {
        var pointer = input.PointerScreenPosition;
        if (input.GetPointerDown() || (_seenPointer && pointer != _lastPointer))
        {
            RingShown = false;
        }

        _lastPointer = pointer;
        _seenPointer = true;

        KeepFocusReachable();

        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (Take(input, KeyCode.Tab))
        {
            Step(shift ? -1 : 1);
            return;
        }

        if (input.GetKeyDown(KeyCode.Escape) || input.GetKeyDown(KeyCode.PadB))
        {
            if (!typing && Cancel())
            {
                input.ConsumeKeyDown(KeyCode.Escape);
                input.ConsumeKeyDown(KeyCode.PadB);
                return;
            }
        }

        if (_focused == null)
        {
            return;
        }

        var slider = _focused as Slider;
        if (!typing)
        {
            if (Take(input, KeyCode.LeftArrow))
            {
                if (slider != null)
                {
                    ShowRing();
                    slider.StepBy(-1);
                }
                else
                {
                    Move(new Vector2(-1f, 0f));
                }

                return;
            }

            if (Take(input, KeyCode.RightArrow))
            {
                if (slider != null)
                {
                    ShowRing();
                    slider.StepBy(1);
                }
                else
                {
                    Move(new Vector2(1f, 0f));
                }

                return;
            }
        }

        if (Take(input, KeyCode.UpArrow))
        {
            Move(new Vector2(0f, -1f));
            return;
        }

        if (Take(input, KeyCode.DownArrow))
        {
            Move(new Vector2(0f, 1f));
            return;
        }

        if (!typing && (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.PadA)))
        {
            input.ConsumeKeyDown(KeyCode.Return);
            input.ConsumeKeyDown(KeyCode.Space);
            input.ConsumeKeyDown(KeyCode.PadA);
            ShowRing();
            _focused.Submit();
        }
    }

    /// <summary>True when the widget can take the focus now.</summary>
    public bool IsReachable(Selectable selectable)
    {
        if (!selectable.Navigable || !selectable.IsInteractable())
        {
            return false;
        }

        var rect = selectable.GetComponent<UIRect>();
        if (rect == null)
        {
            return false;
        }

        var area = rect.HitRect;
        if (!(area.Width > 0f && area.Height > 0f))
        {
            return false;
        }

        var hit = _ui.Raycast(area.Center);
        return hit != null && hit.Transform.IsChildOf(selectable.Transform);
    }

    private bool Take(InputState input, KeyCode key)
    {
        if (!input.GetKeyDown(key))
        {
            return false;
        }

        input.ConsumeKeyDown(key);
        return true;
    }

    private void ShowRing() => RingShown = _focused != null;

    /// <summary>Shows the ring from now on, on whatever takes the focus next if nothing has it yet.</summary>
    public void ShowRingNow() => RingShown = true;

    private void KeepFocusReachable()
    {
        _framesSinceScan++;
        var valid = _focused != null && IsReachable(_focused);
        if (_shown.Count > 0)
        {
            // A widget that asks for the focus when it appears (the main button of a panel just opened) takes it,
            // unless the focus already rests on such a widget that can still be reached.
            if (!valid || !_focused!.FocusFirst)
            {
                Scan();
                foreach (var candidate in _candidates)
                {
                    if (_shown.Contains(candidate))
                    {
                        _shown.Clear();
                        _shownFrames = 0;
                        Focus(candidate, RingShown);
                        return;
                    }
                }
            }

            if (++_shownFrames > ShownWait)
            {
                _shownFrames = 0;
                // Nothing to take over, or not reachable for a while (a panel that never slid in): stop waiting.
                _shown.Clear();
            }
        }

        if (valid || (!_dirty && _framesSinceScan < RescanInterval))
        {
            return;
        }

        Scan();
        Selectable? pick = null;
        foreach (var candidate in _candidates)
        {
            if (candidate.FocusFirst)
            {
                pick = candidate;
                break;
            }
        }

        pick ??= _candidates.Count > 0 ? _candidates[0] : null;
        Focus(pick, RingShown);
    }

    /// <summary>Fills the candidates with the reachable widgets in drawing order.</summary>
    private void Scan()
    {
        _dirty = false;
        _framesSinceScan = 0;
        _candidates.Clear();
        var canvases = _ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                Collect(canvas.GameObject);
            }
        }
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable selectable && selectable.IsActiveAndEnabled && IsReachable(selectable))
            {
                _candidates.Add(selectable);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject);
        }
    }

    private void Step(int direction)
    {
        Scan();
        if (_candidates.Count == 0)
        {
            return;
        }

        var at = _focused == null ? -1 : _candidates.IndexOf(_focused);
        var next = at < 0
            ? (direction > 0 ? 0 : _candidates.Count - 1)
            : (at + direction + _candidates.Count) % _candidates.Count;
        Focus(_candidates[next], true);
    }

    private void Move(Vector2 direction)
    {
        if (!RingShown)
        {
            // The first key press only shows where the focus is.
            ShowRing();
            return;
        }

        Scan();
        var from = UIRect.RectOf(_focused!.GameObject).Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == _focused)
            {
                continue;
            }

            var delta = UIRect.RectOf(candidate.GameObject).Center - from;
            var along = Vector2.Dot(delta, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs(direction.X != 0f ? delta.Y : delta.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best != null)
        {
            Focus(best, true);
        }
        else
        {
            ShowRing();
        }
    }

    /// <summary>Clicks the topmost reachable cancel button; false when there is none.</summary>
    private bool Cancel()
    {
        Scan();
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            if (_candidates[i] is Button { IsCancel: true } button)
            {
                button.Click();
                return true;
            }
        }

        return false;
    }
}
