using System.Collections;
using System.Globalization;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Input;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The referee of one level: owns the level's state, tells the level's objects when play starts, is won, is lost or
/// resumes after a continue, keeps the checkpoint, the score and the key flag, and decides what a death costs.
/// </summary>
public sealed class GameManager : Behaviour
{
    // Room for a level's listeners in each broadcast (one nested in another at most), so none grows in play.
    private const int ListenerRoom = 64;

    private readonly List<List<IListener>> _listenerLists = new() { new(ListenerRoom), new(ListenerRoom) };
    private int _broadcastDepth;
    private List<IListener>? _gathering;
    private Action<GameObject>? _gatherListeners;

    // What each broadcast tells the listeners, made with the type: a lambda's delegate is otherwise made the first
    // time it runs, which for a game over or a respawn is in play.
    private static readonly Action<IListener> SendPlay = static l => l.IPlay();
    private static readonly Action<IListener> SendSuccess = static l => l.ISuccess();
    private static readonly Action<IListener> SendGameOver = static l => l.IGameOver();
    private static readonly Action<IListener> SendRespawn = static l => l.IOnRespawn();

    public static GameManager? Instance { get; internal set; }

    public GameState State { get; set; } = GameState.Menu;

    /// <summary>Layers counted as the player by traps, signs, gates and enemy checks.</summary>
    public int playerLayer;

    /// <summary>Layers hit by the player's melee attack.</summary>
    public int enemyLayer;

    /// <summary>Layers counted as ground.</summary>
    public int groundLayer;

    public bool playGameMusic = true;
    public IReadOnlyList<AudioClip> backgroundMusics = [];
    public int continueCoinCost = 100;
    public MenuManager? menuManager;
    public Vector2 currentCheckpoint;
    public bool hasKey;
    public SoundManager? soundManager;
    public bool hideGUI;
    public int savePointCheckPoint;
    public int saveCoinCheckPoint;

    /// <summary>Raised when the player asks for a continue by video; freezes the continue countdown.</summary>
    public bool isWatchingAd { get; set; }

    public Player? Player { get; private set; }

    public int MissionStarCollected { get; set; }

    public int Point { get; set; }

    public int Coin { get; set; }

    public bool isHasKey
    {
        get => hasKey;
        set
        {
            if (value)
            {
                KeyUI.Instance?.Get();
            }
            else
            {
                KeyUI.Instance?.Used();
            }

            hasKey = value;
        }
    }

    public void StartGame()
    {
        SoundManager.Instance?.TakeLateClips();
        State = GameState.Playing;
        Broadcast(SendPlay);
        if (playGameMusic && SoundManager.Instance != null)
        {
            if (backgroundMusics.Count > 0)
            {
                SoundManager.Instance.musicsGame = backgroundMusics[LevelMusicIndex(GlobalValue.levelPlaying, backgroundMusics.Count)];
            }
            else
            {
                Runtime.Log.Warning("No level music is set; the scene's own music plays.");
            }
        }

        SoundManager.PlayGameMusic();
    }

    /// <summary>The tune of the level's world when its map is loaded; otherwise the one of the level number's block of ten.</summary>
    internal static int LevelMusicIndex(int level, int clipCount) =>
        LevelMapType.Instance is { world: > 0 } map ? Math.Clamp(LevelWorlds.Get(map.world).MusicIndex, 0, clipCount - 1) : MusicIndex(level, clipCount);

    /// <summary>Which of <paramref name="clipCount"/> music clips a level plays: one clip per block of ten levels.</summary>
    public static int MusicIndex(int level, int clipCount) => Math.Clamp(Math.Min(level / 10, clipCount - 1), 0, Math.Max(0, clipCount - 1));

    public void GameFinish(int delay)
    {
        if (State == GameState.Finish)
        {
            return;
        }

        State = GameState.Finish;
        Broadcast(SendSuccess);
        Invoke(nameof(FinishGame), Math.Max(0, delay));
    }

    public void FinishGame()
    {
        Player?.GameFinish();
        menuManager?.Gamefinish();
        SoundManager.Instance?.PauseMusic(true);
        SoundManager.PlaySfx(SoundManager.Instance?.soundGamefinish, 0.3f);
    }

    public void GameOver(bool forceGameOver)
    {
        // A fall out of the level calls this every frame until the continue panel is up: the line is written
        // for the calls that can still change something, not once a frame.
        if (!forceGameOver && State is not (GameState.Dead or GameState.Waiting))
        {
            Runtime.Log.Info("test11");
        }

        if (State == GameState.Dead)
        {
            return;
        }

        if (State != GameState.Waiting)
        {
            GlobalValue.Attempt += 1;
        }

        if (forceGameOver)
        {
            Broadcast(SendGameOver);
            ControllerInput.Instance?.StopMove();
            State = GameState.Dead;
            menuManager?.GameOver();
            SoundManager.PlaySfx(SoundManager.Instance?.soundGameover, 0.5f);
            SoundManager.Instance?.PauseMusic(true);
            return;
        }

        if (State is GameState.Dead or GameState.Waiting)
        {
            return;
        }

        State = GameState.Waiting;
        Player?.Kill();
        ControllerInput.Instance?.StopMove();
        menuManager?.GUI?.SetActive(false);
        SoundManager.Instance?.PauseMusic(true);
        Runtime.Log.Info("test12");
        menuManager?.OpenSaveMe(true);
    }

    public void Continue() => StartSequence(ContinueSequence());

    public void ResetLevel() => menuManager?.RestartGame();

    /// <summary>
    /// Opens the level after the one won when it is the furthest reached; a level that opens a new world unlocks the
    /// world's button on the map too (the last world stays the furthest).
    /// </summary>
    public void UnlockLevel()
    {
        if (GlobalValue.levelPlaying == GlobalValue.LevelHighest)
        {
            GlobalValue.LevelHighest += 1;
            Runtime.Log.Warning("Unlock new level");
            var world = LevelWorlds.ForLevel(GlobalValue.LevelHighest).Number;
            if (world > GlobalValue.Store.GetInt(GlobalValue.WorldReached, 1))
            {
                GlobalValue.Store.SetInt(GlobalValue.WorldReached, world);
            }
        }
    }

    public void SaveCheckPoint(Vector2 newCheckpoint) => currentCheckpoint = newCheckpoint;

    public void ResetCheckPoint()
    {
        if (savePointCheckPoint != 0)
        {
            Point = savePointCheckPoint;
            State = GameState.Playing;
            Coin = saveCoinCheckPoint;
        }
        else
        {
            Coin = GlobalValue.SavedCoins;
        }
    }

    public void AddPoint(int addpoint) => Point += addpoint;

    public void AddBullet(int addbullet)
    {
        if (DefaultValue.Instance != null && DefaultValue.Instance.defaultBulletMax)
        {
            Runtime.Log.Warning("NO LIMIT BULLET");
            return;
        }

        GlobalValue.Bullets += addbullet;
    }

    /// <summary>The debug keys, polled every frame; each row is independent of the others.</summary>
    public void ShortKey()
    {
        var input = Runtime.Input;
        if (!input.GetKey(KeyCode.LeftControl))
        {
            return;
        }

        if (input.GetKeyDown(KeyCode.R))
        {
            Runtime.Scenes.LoadScene(GameObject.Scene.BuildIndex);
        }

        if (input.GetKey(KeyCode.LeftShift) && input.GetKeyDown(KeyCode.R))
        {
            GlobalValue.Store.DeleteAll();
            Runtime.Scenes.LoadScene(0);
        }

        if (input.GetKeyDown(KeyCode.L))
        {
            GlobalValue.SaveLives += 999;
        }

        if (input.GetKeyDown(KeyCode.G))
        {
            GlobalValue.SavedCoins += 999999;
        }

        if (input.GetKeyDown(KeyCode.F))
        {
            FinishGame();
        }

        if (input.GetKeyDown(KeyCode.U))
        {
            GlobalValue.Store.SetInt(GlobalValue.WorldReached, int.MaxValue);
            for (var i = 1; i < 100; i++)
            {
                GlobalValue.Store.SetInt(i.ToString(CultureInfo.InvariantCulture), 10000);
            }

            GlobalValue.LevelHighest = 9999;
            Runtime.Scenes.LoadSceneAsync(1);
            SoundManager.PlaySfx(soundManager?.soundClick);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        State = GameState.Menu;
        Player = Runtime.FindObjectOfType<Player>();
        var picked = CharacterHolder.Instance?.CharacterPicked;
        if (picked != null && Player != null)
        {
            var old = Player.GameObject;
            var swapped = Instantiate(picked, old.Transform.Position, old.Transform.Rotation);
            old.Destroy();
            Player = swapped.GetComponentInChildren<Player>() ?? Player;
        }
    }

    protected override void Start()
    {
        menuManager = Runtime.FindObjectOfType<MenuManager>();
        // The hit stop's holder is made with the level, not at its first landed strike.
        HitStop.Prepare(GameObject.Scene);
        // And the keys its scrolls are saved under, read when one is picked up and by the win panel.
        GlobalValue.PrepareScrollKeys(GlobalValue.levelPlaying);
        if (Player != null)
        {
            currentCheckpoint = Player.Transform.Position2D;
        }

        soundManager = Runtime.FindObjectOfType<SoundManager>();
        SoundManager.PlaySfx(SoundManager.Instance?.beginSoundInMainMenu);
    }

    protected override void Update() => ShortKey();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IEnumerator ContinueSequence()
    {
        Runtime.Log.Info("ContiuneCo");
        Broadcast(SendRespawn);
        menuManager?.OpenSaveMe(false);
        Player?.RespawnAt(currentCheckpoint);
        yield return new WaitForSeconds(1.5f);
        State = GameState.Playing;
        if (!hideGUI)
        {
            menuManager?.GUI?.SetActive(true);
        }

        SoundManager.Instance?.PauseMusic(false);
    }

    /// <summary>
    /// Sends a notification to every listener on an active object of the loaded scenes. Listeners are gathered first
    /// (a notification may switch objects on or off); a listener that broadcasts in turn gets a list of its own.
    /// </summary>
    private void Broadcast(Action<IListener> send)
    {
        if (_broadcastDepth == _listenerLists.Count)
        {
            _listenerLists.Add(new List<IListener>(ListenerRoom));
        }

        var listeners = _listenerLists[_broadcastDepth++];
        try
        {
            _gathering = listeners;
            Runtime.VisitObjects(_gatherListeners ??= GatherListeners, includeInactive: false);
            _gathering = null;
            foreach (var listener in listeners)
            {
                try
                {
                    send(listener);
                }
                catch (Exception e)
                {
                    Runtime.Log.Error($"A listener ({listener.GetType().Name}) failed: {e}");
                }
            }
        }
        finally
        {
            listeners.Clear();
            _broadcastDepth--;
        }
    }

    private void GatherListeners(GameObject go)
    {
        if (!go.ActiveInHierarchy || _gathering == null)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IListener listener && !c.IsDestroyed)
            {
                _gathering.Add(listener);
            }
        }
    }
}
