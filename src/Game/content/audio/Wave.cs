namespace Dartwind.Game.Content;

/// <summary>The oscillator shapes. Square and saw are band-limited; triangle and sine are soft by nature.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
