using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The one bridge between the on-screen buttons and the player. The buttons' press and release events call the
/// operations here; it also picks the button layout of the level (platform or runner), shows the power-dart count,
/// switches single buttons on and off for tutorial signs, polls the pause key and offers Ctrl+R to restart.
/// Movement and attacks act only while the game is playing; a dodge request always reaches the player.
/// </summary>
public class ControllerInput : Behaviour, IListener
{
    public static ControllerInput? Instance { get; internal set; }

    public UIText? powerAmount;
    public GameObject? PLATFORM;
    public GameObject? RUNNER;
    public Player? Player;
    public GameObject? btnJump;
    public GameObject? btnMelee;
    public GameObject? btnRange;
    public GameObject? btnDash;
    public bool isMovingLeft;
    public bool isMovingRight;

    private readonly CountLabel _powerLabel = new();
    private bool _started;

    /// <summary>A stop was asked for since the last move press (outside play the request itself changes nothing).</summary>
    public bool IsStopped { get; private set; }

    private static bool IsPlaying => GameManager.Instance != null && GameManager.Instance.State == GameState.Playing;

    public void MoveLeft()
    {
        if (!IsPlaying)
        {
            return;
        }

        Player?.MoveLeft();
        isMovingLeft = true;
        IsStopped = false;
    }

    public void MoveRight()
    {
        if (!IsPlaying)
        {
            return;
        }

        Player?.MoveRight();
        isMovingRight = true;
        IsStopped = false;
    }

    /// <summary>Lets go of both move buttons (also called by the game manager, the menus, the boss and dialogs).</summary>
    public virtual void StopMove()
    {
        IsStopped = true;
        if (!IsPlaying)
        {
            return;
        }

        Player?.StopMove();
        isMovingLeft = false;
        isMovingRight = false;
    }

    public void FallDown()
    {
        if (IsPlaying)
        {
            Player?.FallDown();
        }
    }

    public void Jump()
    {
        if (IsPlaying)
        {
            Player?.Jump();
        }
    }

    public void JumpOff()
    {
        if (IsPlaying)
        {
            Player?.JumpOff();
        }
    }

    public void MeleeAttack()
    {
        if (IsPlaying)
        {
            Player?.MeleeAttack();
        }
    }

    /// <summary>Throws a dart; a normal dart also marks the dart button as held until it is let go.</summary>
    public void RangeAttack(bool power)
    {
        if (!IsPlaying || Player == null)
        {
            return;
        }

        if (!power)
        {
            Player.isHoldNormalBullet = true;
        }

        Player.RangeAttack(power);
    }

    public void NoHoldingNormalBullet()
    {
        if (Player != null)
        {
            Player.isHoldNormalBullet = false;
        }
    }

    /// <summary>Asks the player for a dodge in any game state (but not while a talk or a hint holds it); the player's own rules decide.</summary>
    public void Dogge()
    {
        if (!DialogManager.HoldsKeys && !Tutorial.HoldsKeys)
        {
            GameManager.Instance?.Player?.Dogge(false);
        }
    }

    public void TurnJump(bool isOn) => btnJump?.SetActive(isOn);

    public void TurnMelee(bool isOn) => btnMelee?.SetActive(isOn);

    public void TurnRange(bool isOn) => btnRange?.SetActive(isOn);

    public void TurnDash(bool isOn) => btnDash?.SetActive(isOn);

    public void IPlay()
    {
    }

    public void ISuccess()
    {
    }

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver()
    {
    }

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        if (_started && GameManager.Instance != null)
        {
            StopMove();
        }
    }

    protected override void Start()
    {
        _started = true;
        Player = Runtime.FindObjectOfType<Player>();
        if (Player == null)
        {
            Runtime.Log.Error("There are no Player character on scene");
        }

        var runner = LevelMapType.Instance != null && LevelMapType.Instance.controllerType == CONTROLLER.RUNNER;
        PLATFORM?.SetActive(!runner);
        RUNNER?.SetActive(runner);
    }

    protected override void Update()
    {
        if (powerAmount != null)
        {
            powerAmount.Text = _powerLabel.For(GlobalValue.powerBullet);
        }

        var pause = KeyBindings.Pause;
        // While a talk or a hint is up, Escape is theirs (skip, close), not the pause key.
        if ((Input.GetKeyDown(pause) || Input.GetKeyDown(KeyBindings.AlternateFor(pause))) && !DialogManager.HoldsKeys && !Tutorial.HoldsKeys)
        {
            MenuManager.Instance?.Pause();
        }

        if (isMovingRight)
        {
            MoveRight();
        }
        else if (isMovingLeft)
        {
            MoveLeft();
        }

        if (Input.GetKey(KeyCode.LeftControl) && Input.GetKeyDown(KeyCode.R))
        {
            MenuManager.Instance?.RestartGame();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
