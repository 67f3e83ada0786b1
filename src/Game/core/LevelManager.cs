using System.Globalization;
using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Loads the map of the level being played into the shared level scene.</summary>
public sealed class LevelManager : Behaviour
{
    public const string LevelMapPath = "LevelMap/Final Level/Level Map ";

    public static LevelManager? Instance { get; internal set; }

    public CameraFollow? Camera;

    /// <summary>The map instance created for this level, if its resource existed.</summary>
    public GameObject? LevelMap { get; private set; }

    public static string MapPathFor(int level) => LevelMapPath + level.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        Instance = this;
        var template = Runtime.Resources.Load(MapPathFor(GlobalValue.levelPlaying));
        if (template != null)
        {
            LevelMap = GameObject.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        }
    }

    protected override void Start() => Camera = Runtime.FindObjectOfType<CameraFollow>();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
