using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The third character, Oni: a heavy ninja in red under a wide straw hat. It is slow to get going and to turn, in
/// the air most of all, but its sword hits much harder, reaches further, pushes enemies back and shakes the screen
/// more. Once up to speed it runs and jumps as far as the first ninja, with one jump in the air, so every gap the
/// levels ask the first ninja to clear it clears too.
/// </summary>
public static class OniCharacter
{
    public const string Name = "Oni";
    public const int ID = 3;
    public const float MoveSpeed = 3f;
    public const int SwordDamage = 80;

    internal static readonly CharacterLook Look = new(Name,
        Cloth: GamePalette.Red, ClothLight: GamePalette.Wood, ClothDark: GamePalette.DirtDark,
        Scarf: GamePalette.White, ScarfDark: GamePalette.Mist,
        CharacterHeadgear.StrawHat, Gear: GamePalette.Wood, GearLight: GamePalette.Gold);

    private static readonly CharacterSkin Skin = new(Look);

    /// <summary>Oni's frames, by the first ninja's clip names.</summary>
    internal static CharacterSheet Frames => Skin.Frames;

    public static Template Create(PhysicsSettings physics) => new(Name, root =>
    {
        var player = NinjaBody.Build(root, physics, ID, Skin.IdleFrame, Skin.Controller);
        player.moveSpeed = MoveSpeed;
        player.accelerationTimeGrounded = 0.2f;
        player.accelerationTimeAirborne = 0.3f;
        var sword = root.GetComponent<MeleeAttack>();
        if (sword != null)
        {
            sword.damageToGive = SwordDamage;
            sword.areaSize = 0.75f;
            sword.pushObject = new Vector2(7f, 3f);
            sword._eqSize = 2.2f;
        }
    });
}
