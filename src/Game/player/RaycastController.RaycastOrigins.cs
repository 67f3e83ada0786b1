using System.Numerics;

namespace Dartwind.Game;

public partial class RaycastController
{
    /// <summary>The four corners of the skin-inset box that the rays start from.</summary>
    public struct RaycastOrigins
    {
        public Vector2 topLeft;
        public Vector2 topRight;
        public Vector2 bottomLeft;
        public Vector2 bottomRight;
    }
}
