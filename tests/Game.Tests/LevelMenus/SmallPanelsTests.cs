/*
 * Covers two small components on a bare GameRig: a notice panel opened through its static
 * instance, and a button that loads a named scene as a test play.
 */
namespace Dartwind.Game.Tests.LevelMenus;

public class SmallPanelsTests
{
    [Fact]
    public void TheNotEnoughCoinsPanelStartsHiddenAndOpensAndCloses()
    {
        var rig = new GameRig();
        var panel = rig.Create("Panel");
        var notice = rig.Create("NotEnoughCoins").AddComponent<NotEnoughCoins>(n => n.Panel = panel);
        Assert.Same(notice, NotEnoughCoins.Instance);
        // The instance is there as soon as the component is added, but the panel is expected
        // hidden only after this first frame.
        rig.Frames(1);
        Assert.False(panel.ActiveSelf);
        NotEnoughCoins.Instance!.ShowUp();
        Assert.True(panel.ActiveSelf);
        NotEnoughCoins.Instance.Close();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void ATestPlayButtonMarksTheLevelAsATestAndOpensItsScene()
    {
        var rig = new GameRig();
        rig.Runtime.Scenes.Register("Test scene", _ => { });
        // Starts from a real level number so that the -1 below can only come from Open.
        GlobalValue.levelPlaying = 5;
        var button = rig.Create("OpenScene").AddComponent<OpenScene>();
        Assert.Equal("scene name", button.sceneName);
        button.sceneName = "Test scene";
        button.Open();
        rig.Frames(1);
        Assert.Equal(-1, GlobalValue.levelPlaying);
        Assert.Equal("Test scene", rig.Runtime.ActiveScene.Name);
    }
}
