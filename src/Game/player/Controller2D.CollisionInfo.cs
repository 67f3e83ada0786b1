using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class Controller2D
{
    /// <summary>What the last <see cref="Move(Vector3, Vector2, bool)"/> touched.</summary>
    public struct CollisionInfo
    {
        public bool above;
        public bool below;
        public bool left;
        public bool right;

        /// <summary>The last hit a pass applied; kept from earlier moves while nothing new was applied.</summary>
        public RaycastHit2D ClosestHit;

        public bool climbingSlope;
        public bool descendingSlope;
        public float slopeAngle;
        public float slopeAngleOld;

        /// <summary>The displacement as it was handed to the move, before any correction.</summary>
        public Vector3 velocityOld;

        /// <summary>+1 or −1: the direction of the last non-zero horizontal displacement.</summary>
        public int faceDir;

        public bool fallingThroughPlatform;

        public void Reset()
        {
            above = below = false;
            left = right = false;
            climbingSlope = false;
            descendingSlope = false;
            slopeAngleOld = slopeAngle;
            slopeAngle = 0f;
        }
    }
}
