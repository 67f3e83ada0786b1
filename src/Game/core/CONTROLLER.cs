/*
 * Names two modes; a field left unset reads as PLATFORM, zero.
 */
namespace Dartwind.Game;

public enum CONTROLLER
{
    PLATFORM = 0,
    RUNNER = 1,
}
