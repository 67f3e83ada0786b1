using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A trigger area that zooms the level camera to <see cref="orthographicSize"/> while the player stands in it, and
/// lets it zoom back out when the player leaves. Needs a trigger collider on the same object.
/// </summary>
public class ZoomZone : Behaviour
{
    public float orthographicSize = 2.5f;

    public bool isZooming;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (isZooming || !CameraPlayer.CarriesPlayer(other.GameObject))
        {
            return;
        }

        var camera = CameraFollow.Instance ?? Runtime.FindObjectOfType<CameraFollow>();
        if (camera == null)
        {
            return;
        }

        camera.ZoomIn(orthographicSize);
        isZooming = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!isZooming || !CameraPlayer.CarriesPlayer(other.GameObject))
        {
            return;
        }

        (CameraFollow.Instance ?? Runtime.FindObjectOfType<CameraFollow>())?.ZoomOut();
        isZooming = false;
    }
}
