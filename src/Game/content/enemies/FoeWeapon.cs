namespace Dartwind.Game.Content;

/// <summary>What a painted enemy holds out when it attacks.</summary>
internal enum FoeWeapon
{
    None = 0,
    Club = 1,
    Blowpipe = 2,
    Bomb = 3,
    Staff = 4,
    Claws = 5,
    Spear = 6,
}
