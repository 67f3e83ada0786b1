namespace Dartwind.Game.Content;

/// <summary>What a pixel of a ninja frame is made of, before the palette turns it into a colour.</summary>
internal enum NinjaInk : byte
{
    None,
    Outline,
    Cloth,
    ClothLight,
    ClothDark,
    Skin,
    Eye,
    Scarf,
    ScarfDark,
    Steel,
    SteelLight,
    Hilt,
    Guard,
    Arc,
    ArcLight,
}
