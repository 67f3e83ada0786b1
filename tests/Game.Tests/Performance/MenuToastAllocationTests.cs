using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Tests.Menu;

namespace Dartwind.Game.Tests.Performance;

/// <summary>The main menu's toasts: one shown again, over and over, makes nothing on the game thread from the press to its end.</summary>
public sealed class MenuToastAllocationTests
{
    [Fact]
    public void A_toast_shown_again_in_the_main_menu_allocates_nothing()
    {
        var rig = new MainMenuRig(tokens: 0f).Open();
        for (var warm = 0; warm < 2; warm++)
        {
            ShowAndOutlive(rig, new AllocationProbe(0));
        }

        var probe = new AllocationProbe(0);
        var toast = ShowAndOutlive(rig, probe);

        Assert.Equal(MainMenuHomeScene.NotEnoughTokensMessage, toast.GetComponent<UIText>()!.Text);
        Assert.True(probe.TotalBytes == 0, probe.Summary());
    }

    /// <summary>Asks for the gift box with too few tokens (the toast says so), then lets the toast's life run out.</summary>
    private static Toast ShowAndOutlive(MainMenuRig rig, AllocationProbe probe)
    {
        probe.BeginFrame();
        rig.Home.OpenGiftBox();
        probe.EndFrame();
        var toast = rig.Home.StartMenu!.GetComponentInChildren<Toast>() ?? throw new InvalidOperationException("no toast shown");
        for (var frame = 0; frame < (int)(Toast.LifeSeconds * 60f) + 30; frame++)
        {
            probe.BeginFrame();
            rig.Runtime.Step(1f / 60f);
            probe.EndFrame();
        }

        Assert.False(toast.GameObject.ActiveInHierarchy, "the toast did not go after its life");
        return toast;
    }
}
