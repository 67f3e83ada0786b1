namespace Dartwind.Game;

/// <summary>The special attacks a boss's rotation can pick.</summary>
public enum Attacks
{
    None = 0,
    Disappear = 1,
    ThrowStone = 2,
    SpeedAttack = 3,
    SuperAttack = 4,
    FallingObjAttack = 5,
    FlyingAttack = 6,
    FlyingThrow = 7,
    FlyingSpreadBullet = 8,
    TornadoAttack = 9,
    Boomerang = 10,
}
