namespace Dartwind.Game;

public partial class LaserObstacle
{
    /// <summary>A straight beam between two points, or a beam that bounces off surfaces.</summary>
    public enum Type
    {
        Normal = 0,
        Reflect = 1,
    }
}
