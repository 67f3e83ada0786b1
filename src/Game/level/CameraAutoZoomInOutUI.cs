/*
 * Runs one endless sequence, begun in Start, that swings the orthographic size of the Camera2D on
 * its own object up and back down.
 */
using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>A breathing zoom for menu backdrops: the camera's size swings between <see cref="minSize"/> and <see cref="maxSize"/>.</summary>
public class CameraAutoZoomInOutUI : Behaviour
{
    /// <summary>Share of a swing per second.</summary>
    public float speed = 1f;

    public float minSize = 4f;
    public float maxSize = 5f;

    public Camera2D? camera;

    protected override void Start()
    {
        camera = GetComponent<Camera2D>();
        if (camera == null)
        {
            Runtime.Log.Warning($"CameraAutoZoomInOutUI on '{Name}' has no Camera2D on its object.");
            return;
        }

        StartSequence(Breathe(camera));
    }

    private IEnumerator Breathe(Camera2D zoomed)
    {
        while (true)
        {
            // Each swing finishes before the next begins, and the next starts from the size the
            // last one headed for.
            yield return Swing(zoomed, minSize, maxSize);
            yield return Swing(zoomed, maxSize, minSize);
        }
    }

    private IEnumerator Swing(Camera2D zoomed, float from, float to)
    {
        var p = 0f;
        while (p < 1f)
        {
            // The speed must be positive for a swing to end; at 0.5 it takes about 2 seconds.
            p += Time.DeltaTime * speed;
            zoomed.OrthographicSize = CameraMath.Lerp(from, to, p);
            yield return null;
        }
    }
}
