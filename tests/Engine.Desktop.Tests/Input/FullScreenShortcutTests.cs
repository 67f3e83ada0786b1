/*
 * Feeds a full-screen shortcut detector a scripted series of keyboard states, one per frame, and
 * checks on which frames it reports a toggle. Each row of Sequences gives a label, the keys down
 * in each frame and one expected answer per frame.
 */
namespace Dartwind.Engine.Desktop.Tests.Input;

using Microsoft.Xna.Framework.Input;

public class FullScreenShortcutTests
{
    public static TheoryData<string, Keys[][], bool[]> Sequences => new()
    {
        { "F11 held toggles once", [[Keys.F11], [Keys.F11], [Keys.F11], []], [true, false, false, false] },
        { "F11 tapped twice toggles twice", [[Keys.F11], [], [Keys.F11]], [true, false, true] },
        { "Alt then Enter", [[Keys.LeftAlt], [Keys.LeftAlt, Keys.Enter], [Keys.LeftAlt, Keys.Enter]], [false, true, false] },
        { "right Alt works too", [[Keys.RightAlt, Keys.Enter]], [true] },
        { "Enter alone does nothing", [[Keys.Enter], []], [false, false] },
        { "Alt pressed while Enter is held does nothing", [[Keys.Enter], [Keys.Enter, Keys.LeftAlt]], [false, false] },
        { "Ctrl+Enter does nothing", [[Keys.LeftControl, Keys.Enter]], [false] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Toggles_on_the_frame_the_shortcut_goes_down(string name, Keys[][] frames, bool[] expected)
    {
        var shortcut = new FullScreenShortcut();

        // One detector sees the frames in order, because its answer depends on what was down
        // before. ToArray runs the query once; left lazy, the failure message would press the keys
        // again.
        bool[] actual = frames.Select(keys => shortcut.Pressed(new KeyboardState(keys))).ToArray();

        Assert.True(expected.SequenceEqual(actual), $"{name}: expected {string.Join(",", expected)}, got {string.Join(",", actual)}");
    }
}
