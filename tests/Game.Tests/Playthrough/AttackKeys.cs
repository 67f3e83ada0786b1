using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The strike and dart keys of a scripted hand, pressed no faster than a player's thumb would: a strike at most
/// every 14 frames and a dart every 24. Counts what it pressed, so a test can say how a fight was won.
/// </summary>
internal sealed class AttackKeys
{
    private const int StrikeEvery = 14;
    private const int DartEvery = 24;

    private int _lastStrike = -100;
    private int _lastDart = -100;

    /// <summary>Frames since the hand started; moved on by <see cref="NextFrame"/>.</summary>
    public int Frame { get; private set; }

    public int Strikes { get; private set; }

    public int Darts { get; private set; }

    public bool StrikeReady => Frame - _lastStrike >= StrikeEvery;

    public bool DartReady => Frame - _lastDart >= DartEvery;

    public void NextFrame() => Frame++;

    /// <summary>Holds or lets go of the two keys for the next frame and counts the presses.</summary>
    public void Press(InputState input, bool strike, bool dart)
    {
        input.SetKey(KeyBindings.Melee, strike);
        input.SetKey(KeyBindings.NormalBullet, dart);
        if (strike)
        {
            _lastStrike = Frame;
            Strikes++;
        }

        if (dart)
        {
            _lastDart = Frame;
            Darts++;
        }
    }
}
