/*
 * Tells normal levels from boss fights; LevelMapType starts as Normal.
 */
namespace Dartwind.Game;

public enum LEVELTYPE
{
    Normal = 0,
    BossFight = 1,
}
