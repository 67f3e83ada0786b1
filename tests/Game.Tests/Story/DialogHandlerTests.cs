/*
 * Checks a DialogHandler bubble created outside the dialog manager's own lines: it types its text,
 * and Next or Skip on it acts on the running conversation and then removes the bubble.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Story;

public sealed class DialogHandlerTests : IDisposable
{
    private readonly StoryLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void A_lone_line_types_first_then_moves_the_conversation_on_and_goes()
    {
        var dialogs = _level.Dialogs;
        dialogs.StartDialog(StoryLevel.Lines("One.", "Two."), null, false, false, false, null);
        var bubble = NewBubble("Psst.");

        _level.Runtime.StepFrames(1);
        Assert.Equal("Psst.", bubble.messageContainer!.GameObject.GetComponentInChildren<TextTyper>()!.textComp);
        Assert.False(bubble.isRightTop, "the side did not flip after the line");

        bubble.Next();
        _level.Runtime.StepFrames(1);
        Assert.True(bubble.IsDestroyed);
        Assert.Equal("Two.", dialogs.currentDialogue!.textComp);

        // The conversation now stands on its last line, "Two.". Skip from a second bubble must end
        // the whole talk, where Next only moved it one line on.
        var skipper = NewBubble("Enough.");
        _level.Runtime.StepFrames(1);
        skipper.Skip();
        _level.Runtime.StepFrames(1);
        Assert.True(skipper.IsDestroyed);
        Assert.False(dialogs.isWorking);
    }

    /// <summary>
    /// Container and both typers are assigned before Init runs, since Init is given the text to
    /// type. It starts with true for the side, and the test expects isRightTop to be false a frame
    /// later.
    /// </summary>
    private DialogHandler NewBubble(string text)
    {
        var go = _level.Runtime.ActiveScene.CreateObject("Bubble");
        var container = go.CreateChild("Container");
        container.AddComponent<UIRect>();
        return go.AddComponent<DialogHandler>(h =>
        {
            h.messageContainer = container.Transform;
            h.leftTyper = DialogPanel.Line("Left", TextAlignment.UpperLeft);
            h.rightTyper = DialogPanel.Line("Right", TextAlignment.UpperLeft);
            h.Init(text, true, null);
        });
    }
}
