/*
 * Plays the look-ahead show as a hand-written enumerator that is stepped by the engine's sequence
 * runner. For rewinds the point's stored instance for the player who entered, and each MoveNext
 * then loops until a step has something to wait for or the show ends. A running glide comes before
 * the numbered steps, and when it finishes it puts the step stored in _afterGlide into _step. Show
 * takes control from the player and Finish gives it back, so the steps must run through to End.
 */
using System.Collections;
using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

public partial class CameraLookPoint
{
    /// <summary>
    /// Made in Start, or on entry if still missing, and rewound rather than replaced.
    /// </summary>
    private ShowSteps? _show;

    /// <summary>
    /// The show, made as the point starts: the camera's limits set, the ninja paused and the warning up, the camera
    /// gliding to the point and back, the ninja walked to his spot, the gate up and its wait, the new music, and all
    /// handed back. Each glide waits a frame before each move, and what follows a glide (or a glide whose object
    /// went away) goes on in the same frame.
    /// </summary>
    private sealed class ShowSteps(CameraLookPoint point) : IEnumerator
    {
        private const int Begin = 0;
        private const int CameraBack = 1;
        private const int WalkPlayer = 2;
        private const int Gate = 3;
        private const int End = 4;
        private const int Done = 5;

        /// <summary>
        /// The zero is a placeholder: the Gate step writes the real delay before handing this out.
        /// </summary>
        private readonly WaitForSeconds _gateWait = new(0f);
        /// <summary>
        /// Null until For is called, so For must come before the first MoveNext.
        /// </summary>
        private GameObject _player = null!;
        private CameraFollow? _camera;
        private Transform? _cameraTransform;
        private Vector3 _start;
        private Vector3 _look;
        private int _step;

        private bool _gliding;
        private Transform _moved = null!;
        private Vector3 _from;
        private Vector3 _to;
        private float _rate;
        private float _progress;
        private int _afterGlide;

        public object? Current { get; private set; }

        public ShowSteps For(GameObject player)
        {
            _player = player;
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            while (true)
            {
                // While a glide runs, _step still holds the step that started it, so it must not
                // be looked at here.
                if (_gliding)
                {
                    if (_moved.GameObject.IsDestroyed)
                    {
                        _gliding = false;
                        _step = _afterGlide;
                        continue;
                    }

                    // The rate is a share of the way per second: at rate 2, a frame of 0.25 s adds
                    // 0.5, so two such frames arrive. The clamp makes the last move land exactly
                    // on _to. A zero, negative, infinite or NaN rate gives 1 and arrives in one
                    // move.
                    _progress = _rate > 0f && float.IsFinite(_rate)
                        ? Math.Clamp(_progress + point.Time.DeltaTime * _rate, 0f, 1f)
                        : 1f;
                    _moved.Position = Vector3.Lerp(_from, _to, _progress);
                    if (_progress < 1f)
                    {
                        return NextFrame();
                    }

                    _gliding = false;
                    _step = _afterGlide;
                    continue;
                }

                switch (_step)
                {
                    case Begin:
                        // False means there is no camera to move; the loop then goes on to
                        // WalkPlayer within this same call.
                        if (Show())
                        {
                            return NextFrame();
                        }

                        continue;
                    case CameraBack:
                        {
                            // With a left limit the camera returns to half a view right of it, not
                            // to where it began: limit 10 and half width 8 give X = 18.
                            var back = point.setCameraLimitMin && _camera != null
                                ? new Vector3(_camera._min.X + _camera.CameraHalfWidth, _start.Y, _start.Z)
                                : _start;
                            // The transform is not null here, because only the glide begun in Show
                            // leads to this step.
                            return Glide(_cameraTransform!, _look, back, point.cameraMoveBackSpeed, WalkPlayer);
                        }

                    case WalkPlayer:
                        if (point.movePlayerToPoint && point.movePlayerToPointPos != null && !_player.IsDestroyed)
                        {
                            // Read only now, as the walk begins. Y is kept, so the walk changes
                            // only X and Z.
                            var from = _player.Transform.Position;
                            var to = new Vector3(point.movePlayerToPointPos.Position.X, from.Y, point.movePlayerToPointPos.Position.Z);
                            return Glide(_player.Transform, from, to, point.movePlayerSpeed, Gate);
                        }

                        _step = Gate;
                        continue;
                    case Gate:
                        // Set before the wait is returned, so the next MoveNext goes on to End
                        // instead of raising the gate again.
                        _step = End;
                        if (point.activeGate)
                        {
                            point.theGate?.SetActive(true);
                            _gateWait.Seconds = point.delayGate;
                            Current = _gateWait;
                            return true;
                        }

                        continue;
                    case End:
                        // Runs once per show: Done then makes further calls return false until
                        // Reset.
                        Finish();
                        _step = Done;
                        Current = null;
                        return false;
                    default:
                        return false;
                }
            }
        }

        public void Reset()
        {
            // Player and camera fields are left alone; For and Show overwrite them.
            _step = Begin;
            _gliding = false;
            Current = null;
        }

        /// <summary>The show's start; true when the camera's first glide began (it waits a frame).</summary>
        private bool Show()
        {
            var camera = point.mainCamera ?? CameraFollow.Instance;
            _camera = camera;
            if (camera != null)
            {
                if (point.setCameraLimitMin && point.limitMinPos != null)
                {
                    camera._min.X = point.limitMinPos.Position.X;
                }

                if (point.setCameraLimitMax && point.limitMaxPos != null)
                {
                    camera._max.X = point.limitMaxPos.Position.X;
                }
            }

            SetPaused(_player, true);
            SoundManager.PlaySfx(point.soundShowUp);
            _cameraTransform = camera?.Transform;
            if (camera != null)
            {
                camera.isFollowing = false;
            }

            point.mainCameraStartPoint = _cameraTransform?.Position ?? Vector3.Zero;
            SoundManager.Instance?.PauseMusic(true);
            point.ShowWarning(true);

            if (_cameraTransform == null)
            {
                // Skips both camera glides, but the player is already paused, so the remaining
                // steps must still run to release him.
                _step = WalkPlayer;
                return false;
            }

            _start = point.mainCameraStartPoint;
            // Z stays the camera's own. With no target the glide goes nowhere yet still takes its
            // time, one second at rate 1.
            _look = point.targetCameraLook != null
                ? new Vector3(point.targetCameraLook.Position.X, point.targetCameraLook.Position.Y, _start.Z)
                : _start;
            StartGlide(_cameraTransform, _start, _look, point.cameraMoveToSpeed, CameraBack);
            return true;
        }

        private void Finish()
        {
            if (point.changeGameMusic)
            {
                SoundManager.PlayMusic(point.newMusic, 1f);
            }

            // The camera may have been destroyed during the show, so it is checked again.
            if (_camera != null && !_camera.IsDestroyed)
            {
                _camera.isFollowing = true;
            }

            point.ShowWarning(false);
            SoundManager.Instance?.PauseMusic(false);
            SetPaused(_player, false);
            // Comes last, so the receiver starts only after the player has been released.
            if (point.startWhenDone is { IsDestroyed: false })
            {
                point.startWhenDone.SendMessage("Play");
            }
        }

        private bool Glide(Transform moved, Vector3 from, Vector3 to, float rate, int after)
        {
            StartGlide(moved, from, to, rate, after);
            return NextFrame();
        }

        /// <summary>
        /// Only records the glide; the first move happens in the next pass through MoveNext.
        /// </summary>
        private void StartGlide(Transform moved, Vector3 from, Vector3 to, float rate, int after)
        {
            _gliding = true;
            _moved = moved;
            _from = from;
            _to = to;
            _rate = rate;
            _progress = 0f;
            _afterGlide = after;
        }

        private bool NextFrame()
        {
            Current = null;
            return true;
        }
    }
}
