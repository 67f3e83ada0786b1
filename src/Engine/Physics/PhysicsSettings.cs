using System.Numerics;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Physics settings shared by every scene of one running engine (<c>runtime.Physics</c>): layer names, the
/// layer collision matrix, gravity and how queries treat triggers.
///
/// Layers, 0 to 31:
/// <list type="bullet">
/// <item>0 Default, 1 TransparentFX, 2 IgnoreRaycast, 4 Water, 5 UI — the usual built-in layers;</item>
/// <item>8 Ground, 9 Platform, 10 Player, 11 Enemies, 12 IgnoreAll, 13 HidingZone — the game's own;</item>
/// <item>every other slot is unnamed until <see cref="SetLayerName"/> names it.</item>
/// </list>
/// Every pair of layers collides until <see cref="IgnoreLayerCollision"/> says otherwise; the matrix covers
/// triggers as well as solid contacts.
/// </summary>
public sealed class PhysicsSettings
{
    public const int LayerCount = 32;
    public const int DefaultLayer = 0;
    public const int TransparentFXLayer = 1;
    public const int IgnoreRaycastLayer = 2;
    public const int WaterLayer = 4;
    public const int UILayer = 5;
    public const int GroundLayer = 8;
    public const int PlatformLayer = 9;
    public const int PlayerLayer = 10;
    public const int EnemiesLayer = 11;
    public const int IgnoreAllLayer = 12;
    public const int HidingZoneLayer = 13;

    private readonly string[] _names = new string[LayerCount];
    private readonly int[] _collidesWith = new int[LayerCount];
    private readonly Log? _log;
    private Vector2 _gravity = new(0f, -9.81f);

    public PhysicsSettings(Log? log = null)
    {
        _log = log;
        Array.Fill(_names, string.Empty);
        Array.Fill(_collidesWith, LayerMask.Everything);
        _names[DefaultLayer] = "Default";
        _names[TransparentFXLayer] = "TransparentFX";
        _names[IgnoreRaycastLayer] = "IgnoreRaycast";
        _names[WaterLayer] = "Water";
        _names[UILayer] = "UI";
        _names[GroundLayer] = "Ground";
        _names[PlatformLayer] = "Platform";
        _names[PlayerLayer] = "Player";
        _names[EnemiesLayer] = "Enemies";
        _names[IgnoreAllLayer] = "IgnoreAll";
        _names[HidingZoneLayer] = "HidingZone";
    }

    /// <summary>Acceleration of every dynamic body, times its gravity scale, in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                _log?.Error($"Physics gravity {value} is not a finite vector; gravity is unchanged.");
                return;
            }

            _gravity = value;
        }
    }

    /// <summary>Whether ray, overlap and shape queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Whether a query that starts inside a collider reports it, at distance 0 with the normal facing back along
    /// the query. When off, such a collider is passed over (a ray leaves it unreported; a cast ignores it).
    /// </summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>
    /// When on, every query first brings colliders in line with transforms moved since the last physics step.
    /// Off by default: a moved collider takes its new place at the next physics step (or at
    /// <see cref="PhysicsWorld2D.SyncTransforms"/>); colliders added since the last step are always placed.
    /// </summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>Bumped when the collision matrix changes, so worlds refresh their contact filters.</summary>
    internal int MatrixVersion { get; private set; }

    /// <summary>The layer with that name, or -1 when no layer has it.</summary>
    public int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var i = 0; i < LayerCount; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The layer's name; empty for an unnamed layer or one outside 0..31.</summary>
    public string LayerToName(int layer) => IsLayer(layer) ? _names[layer] : string.Empty;

    /// <summary>Names (or, with null or empty, un-names) a layer. A name already held by another layer is refused.</summary>
    public bool SetLayerName(int layer, string? name)
    {
        if (!CheckLayer(layer, nameof(SetLayerName)))
        {
            return false;
        }

        name ??= string.Empty;
        var holder = NameToLayer(name);
        if (holder >= 0 && holder != layer)
        {
            _log?.Error($"Layer name '{name}' already belongs to layer {holder}; layer {layer} keeps '{_names[layer]}'.");
            return false;
        }

        _names[layer] = name;
        return true;
    }

    /// <summary>
    /// The mask of the named layers. An unknown name is logged as an error and adds nothing, so a typo shows in
    /// the log instead of silently matching nothing. The names are passed as a span, so a call with a few names
    /// written out makes no array.
    /// </summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                _log?.Error($"GetMask: there is no layer named '{name}'; it adds nothing to the mask.");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Makes two layers pass through each other (or collide again, with <paramref name="ignore"/> false).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!CheckLayer(layerA, nameof(IgnoreLayerCollision)) || !CheckLayer(layerB, nameof(IgnoreLayerCollision)))
        {
            return;
        }

        if (ignore)
        {
            _collidesWith[layerA] &= ~(1 << layerB);
            _collidesWith[layerB] &= ~(1 << layerA);
        }
        else
        {
            _collidesWith[layerA] |= 1 << layerB;
            _collidesWith[layerB] |= 1 << layerA;
        }

        MatrixVersion++;
    }

    /// <summary>True when the two layers are set to pass through each other. Layers outside 0..31 never collide.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        !IsLayer(layerA) || !IsLayer(layerB) || (_collidesWith[layerA] & (1 << layerB)) == 0;

    /// <summary>The mask of layers that <paramref name="layer"/> collides with (0 for a layer outside 0..31).</summary>
    public int GetLayerCollisionMask(int layer) => IsLayer(layer) ? _collidesWith[layer] : 0;

    /// <summary>Sets the row (and, to keep the matrix symmetric, the column) of one layer at once.</summary>
    public void SetLayerCollisionMask(int layer, int mask)
    {
        if (!CheckLayer(layer, nameof(SetLayerCollisionMask)))
        {
            return;
        }

        for (var other = 0; other < LayerCount; other++)
        {
            var collides = (mask & (1 << other)) != 0;
            if (collides)
            {
                _collidesWith[layer] |= 1 << other;
                _collidesWith[other] |= 1 << layer;
            }
            else
            {
                _collidesWith[layer] &= ~(1 << other);
                _collidesWith[other] &= ~(1 << layer);
            }
        }

        MatrixVersion++;
    }

    /// <summary>Row lookup for layers known to be valid (the hot path).</summary>
    internal int CollisionMaskOf(int layer) => _collidesWith[layer];

    private static bool IsLayer(int layer) => layer is >= 0 and < LayerCount;

    private bool CheckLayer(int layer, string operation)
    {
        if (IsLayer(layer))
        {
            return true;
        }

        _log?.Error($"{operation}: layer {layer} is outside 0-{LayerCount - 1}; nothing changed.");
        return false;
    }
}
