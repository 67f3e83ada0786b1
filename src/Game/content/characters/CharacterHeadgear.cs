namespace Dartwind.Game.Content;

/// <summary>What a repainted ninja wears on its hood.</summary>
internal enum CharacterHeadgear
{
    None,

    /// <summary>A band across the brow with a short tail flying behind.</summary>
    Headband,

    /// <summary>A wide, flat straw hat with a pointed crown.</summary>
    StrawHat,
}
