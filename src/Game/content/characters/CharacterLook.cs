using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The colours a repainted ninja wears in place of the first ninja's, all from <see cref="GamePalette"/>, and its
/// headgear. Steel, the sword's hilt and the swing's smear keep their colours.
/// </summary>
internal sealed record CharacterLook(
    string Name,
    Color Cloth,
    Color ClothLight,
    Color ClothDark,
    Color Scarf,
    Color ScarfDark,
    CharacterHeadgear Headgear,
    Color Gear,
    Color GearLight);
