using System.Globalization;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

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

    protected override void Start()
    {
        Camera = Runtime.FindObjectOfType<CameraFollow>();
        FitCamera();
    }

    /// <summary>Takes <paramref name="map"/> as the level's map in place of the one before (which its caller removes), and fits the camera to it.</summary>
    public void ReplaceMap(GameObject map)
    {
        LevelMap = map;
        FitCamera();
    }

    private void FitCamera()
    {
        if (Camera != null && LevelMap != null && TryMapBounds(LevelMap, out var min, out var max))
        {
            Camera.SetBounds(min, max);
        }
    }

    /// <summary>The area the map's tile layers cover, which is what the camera may show.</summary>
    public static bool TryMapBounds(GameObject map, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var found = false;
        foreach (var layer in map.GetComponentsInChildren<TileLayerRenderer>(includeInactive: true))
        {
            var bounds = layer.Bounds;
            min = Vector2.Min(min, bounds.Min);
            max = Vector2.Max(max, bounds.Max);
            found = true;
        }

        return found;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
