namespace Dartwind.Game;

/// <summary>The when a throwing enemy throws: only with the player near, or always.</summary>
public enum ThrowAction
{
    WaitPlayerInRange = 0,
    ThrowAuto = 1,
}
