using System.Collections;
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
public class CameraLookPoint : Behaviour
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

    protected override void Start() => mainCamera ??= CameraFollow.Instance;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isWorked || !CameraPlayer.IsPlayerObject(other.GameObject))
        {
            return;
        }

        isWorked = true;
        StartSequence(ShowAndReturn(other.GameObject));
    }

    private IEnumerator ShowAndReturn(GameObject player)
    {
        var camera = mainCamera ?? CameraFollow.Instance;
        if (camera != null)
        {
            if (setCameraLimitMin && limitMinPos != null)
            {
                camera._min.X = limitMinPos.Position.X;
            }

            if (setCameraLimitMax && limitMaxPos != null)
            {
                camera._max.X = limitMaxPos.Position.X;
            }
        }

        SetPaused(player, true);
        SoundManager.PlaySfx(soundShowUp);
        var cameraTransform = camera?.Transform;
        if (camera != null)
        {
            camera.isFollowing = false;
        }

        mainCameraStartPoint = cameraTransform?.Position ?? Vector3.Zero;
        SoundManager.Instance?.PauseMusic(true);
        ShowWarning(true);

        if (cameraTransform != null)
        {
            var start = mainCameraStartPoint;
            var look = targetCameraLook != null
                ? new Vector3(targetCameraLook.Position.X, targetCameraLook.Position.Y, start.Z)
                : start;
            yield return Glide(cameraTransform, start, look, cameraMoveToSpeed);

            var back = setCameraLimitMin && camera != null
                ? new Vector3(camera._min.X + camera.CameraHalfWidth, start.Y, start.Z)
                : start;
            yield return Glide(cameraTransform, look, back, cameraMoveBackSpeed);
        }

        if (movePlayerToPoint && movePlayerToPointPos != null && !player.IsDestroyed)
        {
            var from = player.Transform.Position;
            var to = new Vector3(movePlayerToPointPos.Position.X, from.Y, movePlayerToPointPos.Position.Z);
            yield return Glide(player.Transform, from, to, movePlayerSpeed);
        }

        if (activeGate)
        {
            theGate?.SetActive(true);
            yield return new WaitForSeconds(delayGate);
        }

        if (changeGameMusic)
        {
            SoundManager.PlayMusic(newMusic, 1f);
        }

        if (camera != null && !camera.IsDestroyed)
        {
            camera.isFollowing = true;
        }

        ShowWarning(false);
        SoundManager.Instance?.PauseMusic(false);
        SetPaused(player, false);
        if (startWhenDone is { IsDestroyed: false })
        {
            startWhenDone.SendMessage("Play");
        }
    }

    /// <summary>Moves <paramref name="moved"/> from one point to another, a share of the way each frame.</summary>
    private IEnumerator Glide(Transform moved, Vector3 from, Vector3 to, float rate)
    {
        var p = 0f;
        while (p < 1f)
        {
            yield return null;
            if (moved.GameObject.IsDestroyed)
            {
                yield break;
            }

            p = rate > 0f && float.IsFinite(rate) ? Math.Clamp(p + Time.DeltaTime * rate, 0f, 1f) : 1f;
            moved.Position = Vector3.Lerp(from, to, p);
        }
    }

    /// <summary>Freezes (or frees) the player and hides (or shows) the on-screen controls.</summary>
    private static void SetPaused(GameObject player, bool paused)
    {
        if (!player.IsDestroyed)
        {
            player.SendMessage("Frozen", paused);
        }

        var menu = MenuManager.Instance;
        if (menu != null && !menu.IsDestroyed)
        {
            menu.GameObject.SendMessage("TurnController", !paused);
        }
    }

    /// <summary>The enemy-group warning banner, when the level has one.</summary>
    private void ShowWarning(bool show) => Runtime.Find("GroupEnemySystemUI")?.SendMessage("ShowWarning", show);
}
