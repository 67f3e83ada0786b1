using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The map objects every level can place. Sizes are in world units and are replaced by the size of the rectangle
/// the designer draws; roots sit at the rectangle's centre.
/// </summary>
internal static class MapObjectTemplates
{
    /// <summary>Sorting order of props drawn from object layers: in front of the tiles, behind characters (0).</summary>
    public const int PropSortingOrder = -10;

    public const string CheckpointTag = "Checkpoint";
    public const string DeadZoneTag = "DeadZone";

    public static void RegisterAll(TemplateCatalog catalog, Func<Template>? player, TilesetLibrary tilesets)
    {
        catalog.Register(TemplateCatalog.PlayerStart, player ?? (() => new Template(TemplateCatalog.PlayerStart, _ => { })));
        catalog.Register(TemplateCatalog.Checkpoint, () => Checkpoint(tilesets));
        catalog.Register(TemplateCatalog.GameFinishFlag, () => FinishFlag(tilesets));
        catalog.Register(TemplateCatalog.DeadZone, () => TriggerBox(TemplateCatalog.DeadZone, DeadZoneTag));
        catalog.Register(TemplateCatalog.Trigger, () => TriggerBox(TemplateCatalog.Trigger, null));
        catalog.Register(TemplateCatalog.Box, SolidBox);
        catalog.Register(TargetTemplates.CrateName, TargetTemplates.Crate);
        PickupTemplates.RegisterAll(catalog);
        StoryTemplates.RegisterAll(catalog);
        HazardTemplates.RegisterAll(catalog);
        MoverTemplates.RegisterAll(catalog);
        EnemyTemplates.RegisterAll(catalog);
        FoeTemplates.RegisterAll(catalog);
        BossTemplates.RegisterAll(catalog);
    }

    /// <summary>A post the player touches to save the place to come back to: a trigger tagged "Checkpoint".</summary>
    private static Template Checkpoint(TilesetLibrary tilesets)
    {
        var sprite = Prop(tilesets, TileIds.CheckpointTop, "checkpoint");
        return new Template(TemplateCatalog.Checkpoint, root =>
        {
            root.Tag = CheckpointTag;
            root.AddComponent<BoxCollider2D>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector2(1f, 2f);
            });
            AddSprite(root, sprite);
        });
    }

    /// <summary>The flag at the end of a level: touching it wins (<see cref="GameFinishFlag"/>).</summary>
    private static Template FinishFlag(TilesetLibrary tilesets)
    {
        var sprite = Prop(tilesets, TileIds.FlagTop, "finish flag");
        return new Template(TemplateCatalog.GameFinishFlag, root =>
        {
            root.AddComponent<BoxCollider2D>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector2(1f, 2f);
            });
            AddSprite(root, sprite);
            root.AddComponent<GameFinishFlag>();
        });
    }

    private static Template TriggerBox(string name, string? tag) => new(name, root =>
    {
        if (tag != null)
        {
            root.Tag = tag;
        }

        root.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
    });

    private static Template SolidBox() => new(TemplateCatalog.Box, root =>
    {
        root.Layer = PhysicsSettings.GroundLayer;
        root.AddComponent<BoxCollider2D>();
    });

    /// <summary>A prop one tile wide and two high from the tileset, pivot in its centre.</summary>
    private static Sprite? Prop(TilesetLibrary tilesets, int topTile, string name) =>
        tilesets.TryGet(DartwindTileset.Name, out var sheet)
            ? Sprite.Create(sheet, DartwindTileset.BlockRect(topTile, 1, 2), new Vector2(0.5f, 0.5f), DartwindTileset.TileSize, name)
            : null;

    private static void AddSprite(GameObject root, Sprite? sprite)
    {
        if (sprite == null)
        {
            return;
        }

        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = PropSortingOrder;
        });
    }
}
