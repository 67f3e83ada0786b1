/*
 * Names the filter response that a noise burst or bed uses.
 */
namespace Dartwind.Game.Content;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
