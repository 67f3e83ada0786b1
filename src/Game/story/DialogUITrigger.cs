using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A talk zone: the player walks in, play stops (the player held, the controls and HUD hidden, the music muted),
/// the camera may be pinned around the zone and panned to show what lies ahead, a hidden boss may be revealed, and
/// the conversation opens on the <see cref="DialogManager"/>. When the talk ends the finishing sequence gives the
/// key, starts the boss, brings the music, the controls and the HUD back and lets the player go.
/// Conversations come from the story catalog by id (<see cref="conversation"/>, <see cref="talkAgainConversation"/>)
/// unless the lines are set on the zone itself. The zone only listens while the level is in play; a player standing
/// in it when play begins is greeted then.
/// </summary>
public sealed class DialogUITrigger : Behaviour
{
    public bool isFinishLevel;
    public bool disableWhenDone;
    public bool canTalkAgain;
    public bool hideSmallFaceIcon;
    public bool givePlayerAKey;
    public AudioClip? soundDetectPlayer;
    public List<Dialogs> dialogs = new();
    public List<Dialogs> talkAgainDialogs = new();

    /// <summary>Catalog id of the first conversation, used when <see cref="dialogs"/> is empty.</summary>
    public string conversation = string.Empty;

    /// <summary>Catalog id of the conversation of later visits, used when <see cref="talkAgainDialogs"/> is empty.</summary>
    public string talkAgainConversation = string.Empty;

    public bool hideBossOnStart;
    public Template? showBossEffect;
    public AudioClip? bossVisibleSound;
    public bool activeBoss;
    public BossManager? bossObject;
    public bool changeMusic = true;
    public AudioClip? music;
    public float musicVolume = 0.8f;
    public float limitLeftPos = -3f;
    public float limitRightPos = 7f;
    public bool setCameraLimitMin = true;
    public bool setCameraLimitMax = true;

    /// <summary>The key to give; with none set the key is given straight to the player.</summary>
    public Template? keyItem;

    public bool isTalk;
    public bool isTalking;
    public bool isTakingFinish;
    public bool isGaveAKey;
    public bool isFirstTalk = true;

    private bool _missedEntry;
    private Player? _heldPlayer;
    private bool _heldRunning;
    private bool _handedOver;

    // The talk's steps are made as the zone starts and played again at every talk, so no talk makes any in play.
    private ReplayableSteps? _enterSteps;
    private ReplayableSteps? _finishSteps;
    private Player? _entering;
    private readonly WaitForSeconds _wait = new(1f);

    /// <summary>Starts the finishing sequence on this zone.</summary>
    public void FinishDialog() => RunSequence(FinishSteps());

    /// <summary>The steps that run when the talk has ended (<see cref="FinishDialogueCo"/>), made ahead when they can be.</summary>
    internal IEnumerator FinishSteps() => (_finishSteps ??= new ReplayableSteps(FinishLoop)).FromTheStart();

    /// <summary>
    /// The camera window a zone at <paramref name="zoneX"/> pins: its left and right limits are offsets from the zone,
    /// and a window narrower than the view (<paramref name="viewWidth"/>) is widened about its middle, staying inside
    /// the level's <paramref name="levelLeft"/>..<paramref name="levelRight"/> where the level is wide enough.
    /// </summary>
    public static (float Left, float Right) CameraWindow(float zoneX, float limitLeftPos, float limitRightPos, float viewWidth,
        float levelLeft, float levelRight)
    {
        var left = zoneX + Math.Min(limitLeftPos, limitRightPos);
        var right = zoneX + Math.Max(limitLeftPos, limitRightPos);
        if (right - left < viewWidth)
        {
            var middle = (left + right) / 2f;
            left = middle - viewWidth / 2f;
            right = middle + viewWidth / 2f;
        }

        if (levelRight - levelLeft >= right - left)
        {
            var shift = left < levelLeft ? levelLeft - left : right > levelRight ? levelRight - right : 0f;
            left += shift;
            right += shift;
        }

        return (left, right);
    }

    /// <summary>What runs when the talk has ended: the key, the boss, the music, the controls and the HUD.</summary>
    public IEnumerator FinishDialogueCo() => new ReplayableSteps(FinishLoop);

    /// <summary>The finishing steps, a pass a run (see <see cref="ReplayableSteps"/>).</summary>
    private IEnumerator FinishLoop()
    {
        while (true)
        {
            var manager = GameManager.Instance;
            if (givePlayerAKey && !isGaveAKey)
            {
                isGaveAKey = true;
                GiveKey(manager);
            }

            if (activeBoss)
            {
                _wait.Seconds = 1f;
                yield return _wait;
                if (bossObject != null && !bossObject.IsDestroyed)
                {
                    bossObject.Play();
                }
                else
                {
                    Runtime.Log.Error($"The talk zone '{Name}' should start a boss but has none.");
                }
            }

            SoundManager.Instance?.PauseMusic(false);
            if (changeMusic && music != null)
            {
                SoundManager.PlayMusic(music, musicVolume);
            }

            // One frame passes first, so the key that closed the talk does not also make the player jump.
            yield return null;
            ControllerInput.Instance?.StopMove();
            MenuManager.Instance?.TurnController(true);
            MenuManager.Instance?.TurnGUI(true);
            ReleasePlayer();
            isTakingFinish = true;
            isTalking = false;
            yield return ReplayableSteps.End;
        }
    }

    protected override void Start()
    {
        if (dialogs.Count == 0 && conversation.Length > 0)
        {
            dialogs = StoryBook.Current.Conversation(conversation, Runtime.Log);
        }

        if (talkAgainDialogs.Count == 0 && talkAgainConversation.Length > 0)
        {
            talkAgainDialogs = StoryBook.Current.Conversation(talkAgainConversation, Runtime.Log);
        }

        if (hideBossOnStart && bossObject != null)
        {
            bossObject.GameObject.SetActive(false);
        }

        _enterSteps = new ReplayableSteps(EnterLoop);
        _finishSteps = new ReplayableSteps(FinishLoop);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.GetComponent<Player>() == null)
        {
            return;
        }

        if (GameManager.Instance is not { State: GameState.Playing })
        {
            // Touched before play began (the player starts inside): greet once play is on.
            _missedEntry = true;
            return;
        }

        TryTalk(other);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (_missedEntry && GameManager.Instance is { State: GameState.Playing } && other.GameObject.GetComponent<Player>() != null)
        {
            _missedEntry = false;
            TryTalk(other);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.GetComponent<Player>() != null)
        {
            _missedEntry = false;
        }
    }

    /// <summary>A zone taken away before its talk opened (mid-pan, mid-reveal) gives the player back.</summary>
    protected override void OnDisable()
    {
        if (_heldPlayer == null || _handedOver)
        {
            return;
        }

        SoundManager.Instance?.PauseMusic(false);
        MenuManager.Instance?.TurnController(true);
        MenuManager.Instance?.TurnGUI(true);
        if (CameraFollow.Instance is { } camera)
        {
            camera.isFollowing = true;
        }

        ReleasePlayer();
        isTalking = false;
    }

    private void TryTalk(Collider2D other)
    {
        if ((isTalk && !canTalkAgain) || isTalking || DialogManager.HoldsKeys)
        {
            return;
        }

        var player = other.GameObject.GetComponent<Player>();
        if (player != null)
        {
            _entering = player;
            RunSequence((_enterSteps ??= new ReplayableSteps(EnterLoop)).FromTheStart());
        }
    }

    /// <summary>The steps of the player walking in, a pass a talk (see <see cref="ReplayableSteps"/>).</summary>
    private IEnumerator EnterLoop()
    {
        while (true)
        {
            var player = _entering!;
            _entering = null;
            isTalking = true;
            _handedOver = false;
            SoundManager.PlaySfx(soundDetectPlayer, 0.8f);

            var camera = CameraFollow.Instance;
            var zoneX = Transform.Position.X;
            var window = (Left: 0f, Right: 0f);
            if (camera != null && (setCameraLimitMin || setCameraLimitMax))
            {
                window = CameraWindow(zoneX, limitLeftPos, limitRightPos, camera.CameraHalfWidth * 2f, camera.limitLeft, camera.limitRight);
                if (setCameraLimitMin)
                {
                    camera._min = new Vector2(window.Left, camera._min.Y);
                }

                if (setCameraLimitMax)
                {
                    camera._max = new Vector2(window.Right, camera._max.Y);
                }
            }

            HoldPlayer(player);
            SoundManager.Instance?.PauseMusic(true);
            MenuManager.Instance?.TurnController(false);
            MenuManager.Instance?.TurnGUI(false);

            if (setCameraLimitMin && camera != null)
            {
                // The camera glides to the window's left part over a second of game time, then follows again.
                camera.isFollowing = false;
                var from = camera.Transform.Position;
                var to = new Vector3(window.Left + camera.CameraHalfWidth, from.Y, from.Z);
                for (var t = 0f; t < 1f; t += Time.DeltaTime)
                {
                    camera.Transform.Position = Vector3.Lerp(from, to, t);
                    yield return null;
                }

                camera.Transform.Position = to;
                camera.isFollowing = true;
            }

            if (hideBossOnStart && bossObject != null && !bossObject.IsDestroyed)
            {
                bossObject.GameObject.SetActive(true);
                if (showBossEffect != null)
                {
                    Instantiate(showBossEffect, bossObject.Transform.Position, Quaternion.Identity);
                }

                SoundManager.PlaySfx(bossVisibleSound);
                _wait.Seconds = 2f;
                yield return _wait;
            }

            isTalk = true;
            var lines = isFirstTalk ? dialogs : talkAgainDialogs;
            var manager = DialogManager.Instance;
            if (manager == null)
            {
                Runtime.Log.Error($"The talk zone '{Name}' has no dialog manager in its scene; the talk is skipped.");
            }

            var opened = manager != null && manager.StartDialog(lines, GameObject, disableWhenDone, isFinishLevel, hideSmallFaceIcon, this);
            isFirstTalk = false;
            _handedOver = opened;
            if (!opened)
            {
                // Nothing to show: give the player back at once.
                RunSequence(FinishSteps());
            }

            yield return ReplayableSteps.End;
        }
    }

    private void HoldPlayer(Player player)
    {
        if (player.isDogging)
        {
            player.StopDogge();
        }

        player.velocity.X = 0f;
        player.StopMove();
        ControllerInput.Instance?.StopMove();

        // Keys reach the player directly on a desktop: hold it still until the talk is over.
        _heldPlayer = player;
        _heldRunning = player.forceRunning;
        player.forceRunning = false;
        player.PausePlayer(true);
    }

    private void ReleasePlayer()
    {
        var player = _heldPlayer;
        _heldPlayer = null;
        if (player == null || player.IsDestroyed || player.isFinish || player.isDead || GameManager.Instance is { State: GameState.Finish })
        {
            return;
        }

        player.PausePlayer(false);
        player.forceRunning = _heldRunning;
    }

    private void GiveKey(GameManager? manager)
    {
        var player = manager?.Player;
        if (keyItem != null && player != null)
        {
            Instantiate(keyItem, player.Transform.Position, Quaternion.Identity);
        }
        else if (manager != null)
        {
            manager.isHasKey = true;
        }
    }
}
