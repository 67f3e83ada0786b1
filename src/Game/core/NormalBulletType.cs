/*
 * Lists two firing modes with fixed numbers; SinglePress is the default value.
 */
namespace Dartwind.Game;

public enum NormalBulletType
{
    SinglePress = 0,
    HoldShooting = 1,
}
