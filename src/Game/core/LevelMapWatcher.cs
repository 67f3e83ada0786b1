using System.Globalization;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// A designer's live reload: watches the map file of the level being played (and the tilesets beside it) and, once
/// a save has settled, builds the level again from it in place of the running one. The player stays where it
/// stands when that spot is still free in the new map, else it goes to the new map's start. A save that cannot be
/// loaded is reported in the log and in a strip at the foot of the screen, and the last good version keeps running.
/// Files are looked at a few times a second of real time, so it also works while the game is paused. A retry or a
/// restart of the level after a reload plays the saved version.
/// </summary>
public sealed class LevelMapWatcher : Behaviour
{
    /// <summary>How long a good reload's note stays on screen, in seconds of real time.</summary>
    public const float NoteSeconds = 3f;

    /// <summary>The folder holding level-N.tmj and its tilesets.</summary>
    public string Folder = string.Empty;

    /// <summary>Seconds of real time between two looks at the files.</summary>
    public float PollSeconds = 0.2f;

    private long _seen;
    private long _pending;
    private float _nextPoll;
    private float _noteUntil = float.PositiveInfinity;
    private bool _placePlayer;
    private Vector2 _playerSpot;
    private Vector2? _newStart;
    private UIText? _note;

    /// <summary>The reason the last save could not be used; null once a save loaded.</summary>
    public string? LastError { get; private set; }

    /// <summary>How many times the level was built again from its file.</summary>
    public int Reloads { get; private set; }

    /// <summary>The line shown on screen; empty when there is nothing to say.</summary>
    public string Note => _note?.Transform.Parent?.GameObject.ActiveSelf == true ? _note.Text : string.Empty;

    private string MapFile => Path.Combine(Folder, $"level-{GlobalValue.levelPlaying.ToString(CultureInfo.InvariantCulture)}.tmj");

    protected override void Awake()
    {
        var canvas = MenuStyle.Canvas(GameObject.Scene, "LevelReloadNote", sortOrder: 90);
        var strip = MenuStyle.Rect(canvas.Transform, "Note", 40f, ReferenceScreen.Height - 72f, ReferenceScreen.Width - 80f, 64f);
        MenuStyle.Box(strip, GamePalette.Outline.WithAlpha(0.85f), blocksPointer: false);
        _note = MenuStyle.Text(MenuStyle.Fill(strip.Transform, "Text"), string.Empty, MenuStyle.SmallSize, TextAlignment.MiddleCenter);
        strip.SetActive(false);
    }

    protected override void Start()
    {
        _seen = _pending = Stamp();
        _nextPoll = Runtime.Time.UnscaledTime + PollSeconds;
        Runtime.Log.Info($"Watching \"{MapFile}\" and the tilesets beside it; a save reloads the level.");
    }

    protected override void Update()
    {
        var now = Runtime.Time.UnscaledTime;
        if (_placePlayer)
        {
            _placePlayer = false;
            PlacePlayer();
        }

        if (now >= _noteUntil)
        {
            _noteUntil = float.PositiveInfinity;
            ShowNote(null);
        }

        if (now < _nextPoll)
        {
            return;
        }

        _nextPoll = now + PollSeconds;
        var stamp = Stamp();
        if (stamp == _seen)
        {
            _pending = stamp;
            return;
        }

        // An editor may still be writing: read the files once they have held still for one look.
        if (stamp != _pending)
        {
            _pending = stamp;
            return;
        }

        _seen = stamp;
        Reload();
    }

    /// <summary>Builds the level again from its file now; false, with the reason logged and shown, when the file cannot be used.</summary>
    public bool Reload()
    {
        var file = MapFile;
        var manager = LevelManager.Instance;
        if (manager == null)
        {
            return false;
        }

        var problems = new CaptureLogSink();
        Runtime.Log.AddSink(problems);
        Template? template;
        try
        {
            var catalog = TemplateCatalog.CreateDefault(() => new Template(TemplateCatalog.PlayerStart, root => root.AddComponent<LevelStartMarker>()));
            template = new LevelMapLoader(Runtime.Log, catalog).Load(file, LevelMapLoader.ResourceNamePrefix + GlobalValue.levelPlaying.ToString(CultureInfo.InvariantCulture),
                isLevel: true);
        }
        finally
        {
            Runtime.Log.RemoveSink(problems);
        }

        if (template == null)
        {
            var error = problems.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).FirstOrDefault();
            LastError = error ?? "the map could not be loaded";
            Runtime.Log.Warning($"The saved map \"{file}\" could not be loaded; the last good version keeps running.");
            _noteUntil = float.PositiveInfinity;
            ShowNote("Not reloaded, the last good version keeps running: " + LastError);
            return false;
        }

        var player = Runtime.FindObjectOfType<Player>();
        var old = manager.LevelMap;
        if (player != null && old != null && player.Transform.IsChildOf(old.Transform))
        {
            player.Transform.SetParent(null);
        }

        Runtime.Log.AddSink(problems);
        GameObject map;
        try
        {
            map = GameObject.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        }
        finally
        {
            Runtime.Log.RemoveSink(problems);
        }

        old?.Destroy();
        manager.ReplaceMap(map);
        var start = map.GetComponentInChildren<LevelStartMarker>(includeInactive: true);
        _newStart = start?.Transform.Position2D;
        start?.GameObject.Destroy();
        if (player != null)
        {
            _playerSpot = player.Transform.Position2D;
            _placePlayer = true;
        }

        // A retry or a restart of the level builds it from this save too, with the player in it.
        var playable = new LevelMapLoader(new Log(), TemplateCatalog.CreateDefault(() => CharacterTemplates.Ninja(Runtime.Physics)))
            .Load(file, template.Name, isLevel: true);
        if (playable != null)
        {
            Runtime.Resources.Register(LevelManager.MapPathFor(GlobalValue.levelPlaying), playable);
        }

        Reloads++;
        LastError = null;
        var count = problems.Entries.Count(e => e.Level >= LogLevel.Warning);
        Runtime.Log.Info($"Reloaded the level from \"{file}\"{(count == 0 ? string.Empty : $" with {count} problems (above)")}.");
        ShowNote(count == 0 ? "Level reloaded." : $"Level reloaded with {count} problems; see the log.");
        _noteUntil = Runtime.Time.UnscaledTime + NoteSeconds;
        return true;
    }

    /// <summary>Once the old map is gone: the player keeps its spot when nothing solid of the new map covers it, else goes to the new start.</summary>
    private void PlacePlayer()
    {
        var player = Runtime.FindObjectOfType<Player>();
        if (player == null)
        {
            return;
        }

        if (SpotIsFree(player) || _newStart is not { } start)
        {
            return;
        }

        player.Transform.Position = new Vector3(start, 0f);
        player.velocity = Vector3.Zero;

        if (GameManager.Instance != null)
        {
            GameManager.Instance.currentCheckpoint = start;
        }

        Runtime.Log.Info($"The player's spot {_playerSpot} is inside the new map's ground; the player goes to its start {start}.");
    }

    private bool SpotIsFree(Player player)
    {
        var mask = LayerMask.FromLayer(PhysicsSettings.GroundLayer).Value;
        var physics = GameObject.Scene.Physics;
        var collider = player.GetComponent<Collider2D>();
        if (collider == null)
        {
            return physics.OverlapPoint(_playerSpot, mask) == null;
        }

        // The centre and the corners of the player's box, pulled in a little so that standing on the ground is free.
        var bounds = collider.Bounds;
        var inset = Vector2.Min(bounds.Size * 0.2f, new Vector2(0.1f));
        var min = bounds.Min + inset;
        var max = bounds.Max - inset;
        return physics.OverlapPoint(bounds.Center, mask) == null && physics.OverlapPoint(min, mask) == null &&
               physics.OverlapPoint(max, mask) == null && physics.OverlapPoint(new Vector2(min.X, max.Y), mask) == null &&
               physics.OverlapPoint(new Vector2(max.X, min.Y), mask) == null;
    }

    private void ShowNote(string? text)
    {
        if (_note == null)
        {
            return;
        }

        _note.Text = text ?? string.Empty;
        _note.Transform.Parent?.GameObject.SetActive(!string.IsNullOrEmpty(text));
    }

    /// <summary>The map file's and the tilesets' write times and sizes folded into one number; 0 parts for missing files.</summary>
    private long Stamp()
    {
        var stamp = Part(MapFile);
        if (Directory.Exists(Folder))
        {
            foreach (var tileset in Directory.EnumerateFiles(Folder, "*.tsj"))
            {
                stamp = stamp * 31 + Part(tileset);
            }
        }

        return stamp;
    }

    private static long Part(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? info.LastWriteTimeUtc.Ticks * 17 + info.Length : 0;
    }
}
