using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The level camera: follows the player within the level bounds <see cref="_min"/>..<see cref="_max"/>.</summary>
public class CameraFollow : Behaviour
{
    public static CameraFollow? Instance { get; internal set; }

    public Vector2 _min = new(-1000f, -1000f);
    public Vector2 _max = new(1000f, 1000f);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
