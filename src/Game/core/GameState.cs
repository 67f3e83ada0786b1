namespace Dartwind.Game;

/// <summary>The state of a level.</summary>
public enum GameState
{
    /// <summary>Level loaded, start screen showing.</summary>
    Menu = 0,
    Playing = 1,

    /// <summary>Lost for good: the game-over panel.</summary>
    Dead = 2,

    /// <summary>Level won.</summary>
    Finish = 3,

    /// <summary>The player died and the continue offer is showing.</summary>
    Waiting = 4,
}
