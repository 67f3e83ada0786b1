using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A once-per-level trigger that shows the player what lies ahead (a boss arena): when the player walks in, the
/// camera's horizontal bounds close in, the player is frozen and the on-screen controls hidden, the camera pans to
/// <see cref="targetCameraLook"/> and back, the player is walked to <see cref="movePlayerToPointPos"/>, a gate
/// closes behind, and play resumes with new music. Needs a trigger collider on the same object.
/// Pan and walk rates are fractions of the way per second; a rate that is not positive jumps at once rather
/// than stalling the sequence with the player frozen.
/// </summary>
public partial class CameraLookPoint : Behaviour
{
    public bool setCameraLimitMin = true;
    public bool setCameraLimitMax = true;
    public Transform? limitMinPos;
    public Transform? limitMaxPos;

    public bool movePlayerToPoint = true;
    public Transform? movePlayerToPointPos;
    public float movePlayerSpeed = 1.5f;

    public bool activeGate = true;
    public GameObject? theGate;
    public float delayGate = 1f;

    public bool changeGameMusic = true;
    public AudioClip? newMusic;
    public AudioClip? soundShowUp;

    /// <summary>Sent "Play" once the arena has been shown and play resumes (the boss waiting behind the gate).</summary>
    public GameObject? startWhenDone;

    public Transform? targetCameraLook;
    public float cameraMoveToSpeed = 1f;
    public float cameraMoveBackSpeed = 2f;

    /// <summary>Where the camera was when the sequence began.</summary>
    public Vector3 mainCameraStartPoint;

    public CameraFollow? mainCamera;

    /// <summary>Set once the sequence has run; it never runs again.</summary>
    public bool isWorked;

    protected override void Start()
    {
        mainCamera ??= CameraFollow.Instance;
        _show ??= new ShowSteps(this);

        // The gate shuts in play: its wall is made now, switched off, so shutting it makes nothing.
        if (theGate is { ActiveSelf: false, IsDestroyed: false })
        {
            GameObject.Scene.Physics.MakeBodiesAhead(theGate);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isWorked || !CameraPlayer.IsPlayerObject(other.GameObject))
        {
            return;
        }

        isWorked = true;
        RunSequence((_show ??= new ShowSteps(this)).For(other.GameObject));
    }

    private static void SetPaused(GameObject player, bool paused)
    {
        if (!player.IsDestroyed)
        {
            player.SendMessage("Frozen", Boxed(paused));
        }

        var menu = MenuManager.Instance;
        if (menu != null && !menu.IsDestroyed)
        {
            menu.GameObject.SendMessage("TurnController", Boxed(!paused));
        }
    }

    /// <summary>The enemy-group warning banner, when the level has one.</summary>
    private void ShowWarning(bool show) => Runtime.Find("GroupEnemySystemUI")?.SendMessage("ShowWarning", Boxed(show));

    // Messages carry their flag as an object: these two are made once.
    private static readonly object True = true;
    private static readonly object False = false;

    private static object Boxed(bool value) => value ? True : False;
}
