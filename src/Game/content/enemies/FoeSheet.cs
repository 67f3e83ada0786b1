/*
 * Holds the poses and colours of each kind and turns them into named strips of sprites. Of looks
 * up a kind's Lazy entry, whose first use runs PaintKind; that has FoePainter paint every pose
 * into one texture and cuts a sprite from each cell. Later calls get the same sprites back, so
 * callers share them. FoeTemplates takes its first body sprite, the attack key frame and the
 * height of the feet from here.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The configurable enemies' pictures, painted once per run: for each kind an idle, walk, run, attack, hurt and die
/// strip (and the bomber's blink and the hopper's hop), facing right, 24 pixels square at 16 pixels a unit.
/// </summary>
internal static class FoeSheet
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Hurt = "Hurt";
    public const string Die = "Die";
    public const string Blink = "Blink";
    public const string Hop = "Hop";

    /// <summary>The frame of the attack strip at which the blow lands or the shot leaves.</summary>
    public const int AttackKeyFrame = 2;

    /// <summary>
    /// Every declared kind gets an entry up front, but its texture is painted only when first asked
    /// for. A value outside the enum has no entry, so Of throws for it.
    /// </summary>
    private static readonly Dictionary<FoeKind, Lazy<IReadOnlyDictionary<string, Sprite[]>>> Sheets =
        Enum.GetValues<FoeKind>().ToDictionary(k => k, k => new Lazy<IReadOnlyDictionary<string, Sprite[]>>(() => PaintKind(k)));

    /// <summary>
    /// The three numbers are body width, body height and leg length in pixels. The last arm serves
    /// the grunt.
    /// </summary>
    public static FoeLook LookOf(FoeKind kind) => kind switch
    {
        FoeKind.Brute => new(GamePalette.Red, GamePalette.Wood, GamePalette.Red, 10, 9, 4, FoeHead.Horns, FoeWeapon.Club),
        FoeKind.Archer => new(GamePalette.Mist, GamePalette.White, GamePalette.Wood, 8, 8, 4, FoeHead.Hood, FoeWeapon.Blowpipe),
        FoeKind.Thrower => new(GamePalette.GrassDark, GamePalette.Grass, GamePalette.Wood, 9, 8, 4, FoeHead.Plain, FoeWeapon.Bomb),
        FoeKind.Summoner => new(GamePalette.Slate, GamePalette.Gold, GamePalette.White, 9, 11, 2, FoeHead.Hood, FoeWeapon.Staff),
        FoeKind.Imp => new(GamePalette.DirtDark, GamePalette.Dirt, GamePalette.Red, 6, 5, 3, FoeHead.Horns, FoeWeapon.Claws),
        FoeKind.Bomber => new(GamePalette.Stone, GamePalette.Mist, GamePalette.Stone, 11, 10, 3, FoeHead.Fuse, FoeWeapon.None),
        FoeKind.Hopper => new(GamePalette.Grass, GamePalette.GrassLight, GamePalette.Grass, 12, 8, 2, FoeHead.Blob, FoeWeapon.None),
        _ => new(GamePalette.Dirt, GamePalette.Wood, GamePalette.Stone, 8, 8, 4, FoeHead.Plain, FoeWeapon.Spear),
    };

    /// <summary>The strips of one kind by name.</summary>
    public static IReadOnlyDictionary<string, Sprite[]> Of(FoeKind kind) => Sheets[kind].Value;

    /// <summary>How far above the picture's bottom the feet stand, in units.</summary>
    public static float FeetAbovePictureBottom => (FoePainter.Size - FoePainter.FootRow - 1) / Sprite.DefaultPixelsPerUnit;

    private static IReadOnlyDictionary<string, Sprite[]> PaintKind(FoeKind kind)
    {
        var look = LookOf(kind);
        // Every kind gets all eight strips, whether it uses them or not. The third attack pose has
        // full reach and sits at index AttackKeyFrame, so the two must move together.
        var strips = new (string Name, FoePose[] Poses)[]
        {
            (Idle, [new(), new(Bob: 1)]),
            (Walk, [new(Step: 1), new(Bob: 1), new(Step: -1), new(Bob: 1)]),
            (Run, [new(Step: 2, Bob: 1), new(Bob: 2), new(Step: -2, Bob: 1), new(Bob: 2)]),
            (Attack, [new(Reach: 0f, Squash: 1), new(Reach: 0.4f), new(Reach: 1f, Bob: 1), new(Reach: 0.7f)]),
            (Hurt, [new(Flash: true, Squash: 1), new(Squash: 1)]),
            (Die, [new(Flash: true), new(Fall: 1, Squash: 2), new(Fall: 2), new(Fall: 3)]),
            (Blink, [new(Flash: true, Bob: 1), new(Squash: 1)]),
            (Hop, [new(Squash: 2), new(Bob: 3, Step: 1), new(Bob: 2)]),
        };
        // The poses add up to 25, which makes a texture of 600 by 24 pixels.
        var count = strips.Sum(s => s.Poses.Length);
        var size = FoePainter.Size;
        var texture = new Texture($"foe-{kind}", size * count, size);
        var result = new Dictionary<string, Sprite[]>();
        var column = 0;
        var pivot = new Vector2(0.5f, 0.5f);
        foreach (var (name, poses) in strips)
        {
            var frames = new Sprite[poses.Length];
            // The column runs on across strips while i restarts in each. Attack follows 10 earlier
            // frames, so its key frame is column 12 and starts at pixel 288.
            for (var i = 0; i < poses.Length; i++, column++)
            {
                FoePainter.Paint(new PixelCanvas(texture, column * size, 0, size, size), look, poses[i]);
                frames[i] = Sprite.Create(texture, new PixelRect(column * size, 0, size, size), pivot, Sprite.DefaultPixelsPerUnit,
                    $"foe-{kind}-{name}-{i}");
            }

            result[name] = frames;
        }

        return result;
    }
}
