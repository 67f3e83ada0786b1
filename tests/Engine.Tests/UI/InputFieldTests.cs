/*
 * Covers a text field's focus, typing, editing keys, clipboard use, caret and events. The
 * constructor builds one field with a text and a placeholder component and logs its three events
 * as strings, so a test can compare their order and content in one list. Tests give it the focus
 * by a click or by ActivateInputField, then type or tap keys through the rig. They check both the
 * field's own state and what the text component shows, since a hidden caret or a masked password
 * makes the two differ.
 */
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private readonly UIRig _rig = new();
    private readonly InputField _field;
    private readonly UIText _shown;
    private readonly UIText _placeholder;
    /// <summary>
    /// Event name and text, joined by a blank, in the order raised. An event with empty text
    /// therefore leaves a trailing blank, as in "end ".
    /// </summary>
    private readonly List<string> _events = new();

    public InputFieldTests()
    {
        // Covers x 100 to 500 and y 100 to 140, so the tests click at (300, 120) to hit it and at
        // (900, 600) to miss it.
        var box = _rig.Box(_rig.Root, "email", 100, 100, 400, 40);
        _shown = _rig.Rect(box.Transform, "text", 0, 0, 400, 40).AddComponent<UIText>();
        _placeholder = _rig.Rect(box.Transform, "placeholder", 0, 0, 400, 40).AddComponent<UIText>(t => t.Text = "E-mail");
        _field = box.AddComponent<InputField>(f =>
        {
            f.TextComponent = _shown;
            f.Placeholder = _placeholder;
        });
        _field.OnValueChanged.AddListener(t => _events.Add($"changed {t}"));
        _field.OnSubmit.AddListener(t => _events.Add($"submit {t}"));
        _field.OnEndEdit.AddListener(t => _events.Add($"end {t}"));
    }

    [Fact]
    public void AClickFocusesItAndAClickElsewhereTakesTheFocusAway()
    {
        // Typed before any focus, so it must not reach the field or raise an event.
        _rig.Type("ignored");
        Assert.Equal("", _field.Text);
        Assert.True(_placeholder.Enabled);

        _rig.Click(300, 120);
        Assert.True(_field.IsFocused);
        Assert.Same(_field, _rig.Runtime.UI.FocusedInputField);
        _rig.Type("ab");
        Assert.Equal("ab", _shown.Text);
        Assert.False(_placeholder.Enabled);

        _rig.Click(300, 125); // clicking on it again keeps the focus
        Assert.True(_field.IsFocused);

        _rig.Click(900, 600);
        Assert.False(_field.IsFocused);
        Assert.False(_rig.Runtime.UI.IsTextInputActive);
        // -1 on the text component means that no caret is drawn.
        Assert.Equal(-1, _shown.CaretIndex);
        _rig.Type("c");

        // Two letters typed in one go raise one change. Losing the focus ends the edit without a
        // submit, and neither the second click on the field nor the late "c" adds a line.
        Assert.Equal(["changed ab", "end ab"], _events);
    }

    /// <summary>Steps: "text" types it, "[Key]" taps a key, "[Ctrl+V]" pastes; the field starts focused and empty.</summary>
    public static TheoryData<string[], int, string, int> Edits => new()
    {
        { ["hello"], 0, "hello", 5 },
        { ["hello", "[Backspace]", "[Backspace]"], 0, "hel", 3 },
        { ["hello", "[LeftArrow]", "[LeftArrow]", "X"], 0, "helXlo", 4 },
        { ["hello", "[Home]", "[Delete]", "J"], 0, "Jello", 1 },
        { ["hello", "[Home]", "[LeftArrow]", "[Backspace]", "[End]", "!"], 0, "hello!", 6 },
        { ["hello", "[Home]", "[RightArrow]", "[Backspace]", "[End]", "[RightArrow]", "[Delete]"], 0, "ello", 4 },
        { ["abcdef"], 4, "abcd", 4 },
        { ["ab", "cdef"], 4, "abcd", 4 },
        { ["ab", "[Home]", "xyz"], 3, "xab", 1 },
        { ["[Ctrl+V]"], 0, "pasted", 6 },
        { ["<>", "[LeftArrow]", "[Ctrl+V]"], 0, "<pasted>", 7 },
        { ["ab", "[Ctrl+V]"], 5, "abpas", 5 },
        { ["😀x", "[LeftArrow]", "[LeftArrow]", "[Delete]"], 0, "x", 0 },
    };

    /// <summary>
    /// The columns are steps, limit (0 for none), final text and final caret. With limit 3, "ab",
    /// Home, "xyz" has room for one more character, so it gives "xab" with the caret at 1. The
    /// emoji takes two chars in a .NET string, but one LeftArrow steps over it and one Delete
    /// removes it whole, leaving "x".
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void TypingAndEditingKeysChangeTheTextAtTheCaret(string[] steps, int limit, string text, int caret)
    {
        // The line break must be dropped on paste, giving "pasted". With limit 5 after "ab", three
        // characters still fit, hence "abpas".
        _rig.Runtime.UI.Clipboard.SetText("pas\nted");
        _field.CharacterLimit = limit;
        _field.ActivateInputField();
        foreach (var step in steps)
        {
            switch (step)
            {
                case "[Ctrl+V]":
                    // Control is held around the whole tap of V and let go afterwards, so the
                    // steps that follow are not taken as shortcuts.
                    _rig.Runtime.Input.SetKey(KeyCode.LeftControl, true);
                    _rig.Keys(KeyCode.V);
                    _rig.Runtime.Input.SetKey(KeyCode.LeftControl, false);
                    break;
                // Any other bracketed step names a key: "[Home]" is cut to "Home" and parsed. The
                // paste step has to be matched before this, as "Ctrl+V" is no KeyCode name and
                // Enum.Parse would throw. "<>" has no square brackets and is typed.
                case ['[', .., ']']:
                    _rig.Keys(Enum.Parse<KeyCode>(step[1..^1]));
                    break;
                default:
                    _rig.Type(step);
                    break;
            }
        }

        Assert.Equal(text, _field.Text);
        Assert.Equal(caret, _field.CaretIndex);
        Assert.Equal(text, _shown.Text);
    }

    [Fact]
    public void HoldingBackspaceRepeatsAfterAPause()
    {
        _field.ActivateInputField();
        _rig.Type("abcdefghijklmnopqrstuvwxyz");
        // Held down over many frames instead of tapped. The first frame deletes one of the 26
        // letters at once.
        _rig.Runtime.Input.SetKey(KeyCode.Backspace, true);
        _rig.Frames(1);
        Assert.Equal(25, _field.Text.Length);
        _rig.Frames(20); // a third of a second: still the one
        Assert.Equal(25, _field.Text.Length);
        _rig.Frames(20);
        // About 40 frames in, at least two repeats must have come. The wide range leaves room for
        // changes to the pause and the rate.
        Assert.InRange(_field.Text.Length, 15, 23);
        _rig.Runtime.Input.SetKey(KeyCode.Backspace, false);
        _rig.Frames(1);
        // Read after a frame with the key up, so that only deletions after the release would
        // change it.
        var left = _field.Text.Length;
        _rig.Frames(30);
        Assert.Equal(left, _field.Text.Length);
    }

    [Fact]
    public void APasswordShowsOneMaskPerCharacterAndIsNeverCopied()
    {
        _field.ContentType = InputContentType.Password;
        _field.ActivateInputField();
        _rig.Type("s3cret");

        Assert.Equal("s3cret", _field.Text);
        Assert.Equal("******", _field.DisplayText);
        Assert.Equal("******", _shown.Text);

        // A known text to start from, so that an unchanged clipboard can be told from an
        // overwritten one.
        _rig.Runtime.UI.Clipboard.SetText("before");
        // Stays down for both taps of C, so the content type is the one thing that differs between
        // them.
        _rig.Runtime.Input.SetKey(KeyCode.LeftControl, true);
        _rig.Keys(KeyCode.C);
        Assert.Equal("before", _rig.Runtime.UI.Clipboard.GetText());

        _field.ContentType = InputContentType.Standard;
        // Nothing was selected, so the copy takes the whole text. The change of type has also
        // replaced the mask in the shown text.
        _rig.Keys(KeyCode.C);
        Assert.Equal("s3cret", _rig.Runtime.UI.Clipboard.GetText());
        Assert.Equal("s3cret", _shown.Text);
    }

    [Fact]
    public void ReturnSubmitsAndEndsTheEdit()
    {
        _rig.Click(300, 120);
        _rig.Type("me@example.com");
        _rig.Keys(KeyCode.Return);

        Assert.False(_field.IsFocused);
        // The order matters to listeners: submit arrives before the end of the edit, and both
        // carry the final text.
        Assert.Equal(["changed me@example.com", "submit me@example.com", "end me@example.com"], _events);
    }

    [Fact]
    public void TheCaretBlinksAndShowsSteadyWhileTyping()
    {
        _field.ActivateInputField();
        _rig.Type("ab");
        Assert.Equal(2, _shown.CaretIndex);

        // At the 60 frames a second that the rig's timing implies, this is about 0.58 s, which
        // falls in the blink's hidden phase.
        _rig.Frames(35); // past half a second since the last key
        Assert.Equal(-1, _shown.CaretIndex);
        Assert.False(_field.CaretVisible);

        // A key press restarts the blink, so the caret shows at once. It moves from 2 to 1, so the
        // field kept its position while the caret was hidden.
        _rig.Keys(KeyCode.LeftArrow);
        Assert.Equal(1, _shown.CaretIndex);
    }

    [Fact]
    public void AFieldThatBecomesNotInteractableLosesTheFocusAndCannotBeFocused()
    {
        _rig.Click(300, 120);
        // Takes the focus away right here, without waiting for a frame, and ends the edit. The
        // click and typing that follow add nothing to the log.
        _field.Interactable = false;
        Assert.False(_field.IsFocused);

        _rig.Click(300, 120);
        _rig.Type("x");

        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
        Assert.Equal(["end "], _events);
    }

    [Fact]
    public void SettingTheTextCutsItToTheLimitAndANegativeLimitIsIgnored()
    {
        _field.CharacterLimit = 3;
        _field.Text = "abcdef";
        // A negative limit is refused with a warning and the old one stays, so the limit is still
        // 3 afterwards.
        _field.CharacterLimit = -1;

        Assert.Equal("abc", _field.Text);
        Assert.Equal(3, _field.CharacterLimit);
        Assert.True(_rig.Logged(Dartwind.Engine.Logging.LogLevel.Warning, "CharacterLimit -1"));
    }
}
