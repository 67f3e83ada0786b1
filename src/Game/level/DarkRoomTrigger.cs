using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A cover over a room that fades over half a second when the player goes in, and back when it comes out:
/// <see cref="Type.ToTransparent"/> hides what is inside until then, <see cref="Type.ToFill"/> darkens a room once
/// entered. With <see cref="overPlayer"/> the cover draws in the "Top" sorting layer, over the characters.
/// </summary>
public partial class DarkRoomTrigger : Behaviour
{
    public const string TopLayer = "Top";

    /// <summary>How long a fade takes, s.</summary>
    public const float FadeTime = 0.5f;

    public Type type = Type.ToTransparent;
    public bool overPlayer;
    public SpriteRenderer? sprite;
    public TileLayerRenderer? tileMap;
    public Color oriColor;

    // Kept for the room's whole life: entering and leaving it again fade with these, making nothing.
    private readonly RendererFade _spriteFade = new();
    private readonly RendererFade _tileMapFade = new();
    private int _playerLayer;
    private int _ignoreAllLayer;
    private bool _setUp;

    protected override void OnEnable()
    {
        if (_setUp)
        {
            return;
        }

        _setUp = true;
        _playerLayer = Runtime.Physics.NameToLayer("Player");
        _ignoreAllLayer = Runtime.Physics.NameToLayer("IgnoreAll");
        sprite ??= GetComponent<SpriteRenderer>();
        tileMap ??= GetComponent<TileLayerRenderer>();
        oriColor = new Color(1f, 1f, 1f, type == Type.ToTransparent ? 1f : 0f);
        if (tileMap != null)
        {
            tileMap.Color = oriColor;
        }

        if (sprite != null)
        {
            sprite.Color = oriColor;
            if (overPlayer)
            {
                var layers = Runtime.RenderWorld.SortingLayers;
                if (!layers.Contains(TopLayer))
                {
                    layers.Insert(layers.IndexOf(SortingLayers.UI), TopLayer);
                }

                sprite.SortingLayer = TopLayer;
            }

            sprite.SortingOrder = -10;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsPlayer(other))
        {
            FadeTo(type == Type.ToTransparent ? 0f : 1f);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsPlayer(other))
        {
            FadeTo(type == Type.ToTransparent ? 1f : 0f);
        }
    }

    private bool IsPlayer(Collider2D other) => !other.IsTrigger && (other.GameObject.Layer == _playerLayer || other.GameObject.Layer == _ignoreAllLayer);

    private void FadeTo(float alpha)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        StopAllSequences();
        var colour = Color.White.WithAlpha(alpha);
        if (sprite != null)
        {
            RunSequence(_spriteFade.For(sprite, FadeTime, colour));
        }

        if (tileMap != null)
        {
            RunSequence(_tileMapFade.For(tileMap, FadeTime, colour));
        }
    }
}
