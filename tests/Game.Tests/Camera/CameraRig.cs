using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Camera;

/// <summary>
/// A level camera (Camera2D, ScreenShake, CameraFollow) following a 1×2 box standing at the origin, in a world
/// with wide bounds unless a test sets its own. The view is 20×11.25 units: half 10 wide, 5.625 high.
/// </summary>
internal sealed class CameraRig
{
    public const float HalfWidth = 10f;
    public const float HalfHeight = Camera2D.DefaultOrthographicSize;

    public CameraRig(Action<CameraFollow>? configure = null)
    {
        Rig = new GameRig(withDatabase: false);
        Hero = Rig.Create("Hero");
        Hero.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1f, 2f));
        Steering = Hero.AddComponent<FakeSteering>();
        var cam = Rig.Create("Main Camera");
        Camera = cam.AddComponent<Camera2D>();
        cam.AddComponent<ScreenShake>();
        Follow = cam.AddComponent<CameraFollow>(f =>
        {
            f.target = Hero.Transform;
            configure?.Invoke(f);
        });
        Follow.SetBounds(new Vector2(-1000f), new Vector2(1000f));
    }

    public GameRig Rig { get; }

    public GameRuntime Runtime => Rig.Runtime;

    public GameObject Hero { get; }

    public FakeSteering Steering { get; }

    public Camera2D Camera { get; }

    public CameraFollow Follow { get; }

    public Vector3 CameraPosition => Follow.Transform.Position;

    public void Frames(int n = 1) => Runtime.StepFrames(n);

    public void PlaceHero(float x, float y) => Hero.Transform.Position = new Vector3(x, y, 0f);

    /// <summary>Moves the hero by (dx, dy) before each of <paramref name="frames"/> frames.</summary>
    public void Walk(float dx, float dy, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Hero.Transform.Position += new Vector3(dx, dy, 0f);
            Frames();
        }
    }

    /// <summary>A level referee in the given state (the idle clock only runs while playing).</summary>
    public GameManager AddReferee(GameState state)
    {
        var manager = Rig.Create("GameManager").AddComponent<GameManager>();
        manager.State = state;
        return manager;
    }
}
