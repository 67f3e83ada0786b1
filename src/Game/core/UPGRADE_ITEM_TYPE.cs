namespace Dartwind.Game;

/// <summary>The upgradable items; the enumerator's name is the key of its upgrade values.</summary>
public enum UPGRADE_ITEM_TYPE
{
    sword = 0,
    dart = 1,
    dartHoler = 2,
    shield = 3,
    doggeRecharge = 4,
}
