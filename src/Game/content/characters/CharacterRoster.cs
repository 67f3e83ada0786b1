using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The three playable characters in their fixed order (the order is their identity number, so it never changes):
/// the first ninja, Wren and Oni. Places the run's one <see cref="CharacterHolder"/> with them, and tells the
/// character cards what to show.
/// </summary>
public static class CharacterRoster
{
    public const int Count = 3;

    /// <summary>Fresh templates of the three characters, first ninja first.</summary>
    public static List<Template> Create(PhysicsSettings physics) =>
        [CharacterTemplates.Ninja(physics), WrenCharacter.Create(physics), OniCharacter.Create(physics)];

    /// <summary>
    /// The run's character holder: the one that exists, or a new one in <paramref name="scene"/> holding the three
    /// characters, which then survives every scene change and picks the stored character.
    /// </summary>
    public static CharacterHolder Place(Scene scene)
    {
        if (CharacterHolder.Instance is { IsDestroyed: false } holder)
        {
            return holder;
        }

        return scene.CreateObject("CharacterHolder").AddComponent<CharacterHolder>(h => h.Characters = Create(scene.Runtime.Physics));
    }

    /// <summary>
    /// Character <paramref name="id"/>'s own unlock price, for a menu without the game-wide settings (which set the
    /// prices of characters 2 and 3 when they exist); the first ninja is free.
    /// </summary>
    public static int PriceOf(int id) => id switch
    {
        2 => 200,
        3 => 300,
        _ => 0,
    };

    /// <summary>The name shown on character <paramref name="id"/>'s card.</summary>
    public static string NameOf(int id) => id switch
    {
        2 => WrenCharacter.Name,
        3 => OniCharacter.Name,
        _ => CharacterTemplates.NinjaName,
    };

    /// <summary>A line on what playing character <paramref name="id"/> feels like.</summary>
    public static string BlurbOf(int id) => id switch
    {
        2 => "Light and quick: runs faster, three jumps in the air.",
        3 => "Heavy hitter: slow to get going, a sword that hits twice as hard.",
        _ => "The all-rounder: a steady sword, a jump in the air.",
    };

    /// <summary>Character <paramref name="id"/>'s painted frames of one animation (by the first ninja's clip names).</summary>
    public static IReadOnlyList<Sprite> FramesOf(int id, string clip) => id switch
    {
        2 => WrenCharacter.Frames.Frames(clip),
        3 => OniCharacter.Frames.Frames(clip),
        _ => NinjaSheet.Frames(clip),
    };

    /// <summary>The clip names of the idle loop and of the cheer shown when a card is picked.</summary>
    public static string IdleClip => NinjaPoses.Idle;

    public static string CheerClip => NinjaPoses.Win;
}
