using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class CameraFollow
{
    /// <summary>
    /// The window the followed box may move in without moving the camera. The box pushes the window when it
    /// crosses an edge; the window never pulls back on its own.
    /// </summary>
    public struct FocusArea
    {
        public Vector2 centre;

        /// <summary>The shift of the last update.</summary>
        public Vector2 velocity;

        public float left;
        public float right;
        public float top;
        public float bottom;

        /// <summary>A window of <paramref name="size"/>, centred over the box horizontally and standing on its bottom.</summary>
        public FocusArea(Bounds2D targetBounds, Vector2 size)
        {
            var centreX = targetBounds.Center.X;
            left = centreX - size.X / 2f;
            right = centreX + size.X / 2f;
            bottom = targetBounds.Min.Y;
            top = targetBounds.Min.Y + size.Y;
            velocity = Vector2.Zero;
            centre = new Vector2((left + right) / 2f, (top + bottom) / 2f);
        }

        public void Update(Bounds2D targetBounds)
        {
            var shiftX = 0f;
            if (targetBounds.Min.X < left)
            {
                shiftX = targetBounds.Min.X - left;
            }
            else if (targetBounds.Max.X > right)
            {
                shiftX = targetBounds.Max.X - right;
            }

            var shiftY = 0f;
            if (targetBounds.Min.Y < bottom)
            {
                shiftY = targetBounds.Min.Y - bottom;
            }
            else if (targetBounds.Max.Y > top)
            {
                shiftY = targetBounds.Max.Y - top;
            }

            left += shiftX;
            right += shiftX;
            bottom += shiftY;
            top += shiftY;
            centre = new Vector2((left + right) / 2f, (top + bottom) / 2f);
            velocity = new Vector2(shiftX, shiftY);
        }
    }
}
