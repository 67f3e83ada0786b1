/*
 * Checks that a toast lives for four seconds of scaled game time and that a later toast does not
 * take over Toast.Instance.
 */
namespace Dartwind.Game.Tests.Menu;

public class ToastTests
{
    [Fact]
    public void AToastShowsItsTextAndGoesAfterFourSecondsOfGameTimeOnly()
    {
        var rig = new GameRig(withDatabase: false);
        Toast.Instance = null;
        var canvas = MenuStyle.Canvas(rig.Runtime.ActiveScene, "Canvas");
        var toast = ToastTemplate.Show(canvas.Transform, "Yeni karakter açıldı!");
        Assert.Same(toast, Toast.Instance);
        Assert.Equal("Yeni karakter açıldı!", toast.GameObject.GetComponent<Dartwind.Engine.UI.UIText>()!.Text);

        rig.Frames();
        rig.Runtime.Time.TimeScale = 0f;
        // 360 frames are six seconds at 60 a second, longer than a toast lives, but at scale 0 no
        // game time passes.
        rig.Frames(60 * 6);
        Assert.False(toast.GameObject.IsDestroyed);

        rig.Runtime.Time.TimeScale = 1f;
        rig.Frames(60 * 4 - 10);
        Assert.False(toast.GameObject.IsDestroyed);
        rig.Frames(12);
        Assert.True(toast.GameObject.IsDestroyed);

        var second = ToastTemplate.Show(canvas.Transform, "again");
        Assert.NotSame(second, Toast.Instance);
    }
}
