using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The second character, Wren: a light, quick ninja in forest green with a gold headband and a brown scarf. It runs a fifth faster,
/// gets going sooner, and has a third jump in the air; its sword strikes a little lighter than the first ninja's.
/// </summary>
public static class WrenCharacter
{
    public const string Name = "Wren";
    public const int ID = 2;
    public const float MoveSpeed = 3.6f;
    public const int JumpsMax = 3;
    public const int SwordDamage = 40;

    internal static readonly CharacterLook Look = new(Name,
        Cloth: GamePalette.GrassDark, ClothLight: GamePalette.Grass, ClothDark: GamePalette.Night,
        Scarf: GamePalette.Wood, ScarfDark: GamePalette.Dirt,
        CharacterHeadgear.Headband, Gear: GamePalette.Gold, GearLight: GamePalette.White);

    private static readonly CharacterSkin Skin = new(Look);

    /// <summary>Wren's frames, by the first ninja's clip names.</summary>
    internal static CharacterSheet Frames => Skin.Frames;

    public static Template Create(PhysicsSettings physics) => new(Name, root =>
    {
        var player = NinjaBody.Build(root, physics, ID, Skin.IdleFrame, Skin.Controller);
        player.moveSpeed = MoveSpeed;
        player.numberOfJumpMax = JumpsMax;
        player.accelerationTimeGrounded = 0.07f;
        player.accelerationTimeAirborne = 0.15f;
        var sword = root.GetComponent<MeleeAttack>();
        if (sword != null)
        {
            sword.damageToGive = SwordDamage;
        }
    });
}
