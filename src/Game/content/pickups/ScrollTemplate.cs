/*
 * Builds the template for a collectable scroll and paints its 16 by 16 picture from a character
 * map. Create puts the trigger circle, the bobbing and the item on the root, and the renderer on a
 * child. That renderer reads Picture, whose Lazy runs Paint on the first read and hands out the
 * same sprite afterwards.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The scroll a level hides three of ("Scroll" in a map, with its number in the property ID): a rolled parchment
/// with wooden ends and a red seal, bobbing in a trigger circle. It pays 100 coins and a life, once per level.
/// </summary>
public static class ScrollTemplate
{
    public const string Name = "Scroll";

    private const float Radius = 0.4f;

    /// <summary>
    /// Read as Map[y][x], so it must stay 16 strings of 16 characters: Paint's loops and bounds are
    /// fixed at 16. A '.' is empty, and the blank margin leaves room for the outline.
    /// </summary>
    private static readonly string[] Map =
    [
        "................",
        "..KDDDDDDDDDDK..",
        "..DGDDDDDDDDDD..",
        "..KDDDDDDDDDDK..",
        "...WWWWWWWWWW...",
        "...WMMMMMMMMW...",
        "...WWWWWWWWMW...",
        "...WMMMMMMWMW...",
        "...WWWWRRWWMW...",
        "...WMMMRRRMMW...",
        "...WWWWRRWWMW...",
        "...WWWWWWWWMW...",
        "..KDDDDDDDDDDK..",
        "..DGDDDDDDDDDD..",
        "..KDDDDDDDDDDK..",
        "................",
    ];

    private static readonly Lazy<Sprite> Painted = new(Paint);

    /// <summary>The scroll's picture, one unit square.</summary>
    public static Sprite Picture => Painted.Value;

    public static Template Create() => new(Name, root =>
    {
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = Radius;
            c.IsTrigger = true;
        });
        root.CreateChild("Sprite").AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Picture;
            r.SortingOrder = PickupTemplates.SortingOrder;
        });
        root.AddComponent<PickupBob>();
        root.AddComponent<ScrollItem>(s =>
        {
            s.sound = GameSounds.KeyPickup;
            s.effect = PickupSparkles.Pooled;
        });
    });

    private static Sprite Paint()
    {
        var texture = new Texture("scroll", 16, 16);
        // The bounds are tested before Map is indexed, so a neighbour off the grid, such as x =
        // -1, counts as empty instead of throwing.
        bool Inked(int x, int y) => x is >= 0 and < 16 && y is >= 0 and < 16 && Map[y][x] != '.';

        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                if (Inked(x, y))
                {
                    texture.SetPixel(x, y, Map[y][x] switch
                    {
                        'K' => GamePalette.DirtDark,
                        'D' => GamePalette.Wood,
                        'G' => GamePalette.Gold,
                        'M' => GamePalette.Mist,
                        'R' => GamePalette.Red,
                        _ => GamePalette.White,
                    });
                }
                else if (Inked(x - 1, y) || Inked(x + 1, y) || Inked(x, y - 1) || Inked(x, y + 1))
                {
                    // An empty pixel gets the outline only when ink touches one of its four sides.
                    // (2, 0) lies above the K at (2, 1) and is drawn, while (1, 0) meets it only
                    // diagonally and stays unset.
                    texture.SetPixel(x, y, GamePalette.Outline);
                }
            }
        }

        return Sprite.Create(texture, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, "scroll");
    }
}
