using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// For a button whose operation plays the click itself: takes the button's own click away, so a press is heard once.
/// </summary>
public static class OperationClick
{
    public static Button Only(Button button)
    {
        button.OnClick.RemoveListener(SoundManager.Click);
        return button;
    }
}
