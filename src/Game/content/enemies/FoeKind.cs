namespace Dartwind.Game.Content;

/// <summary>The painted kinds of configurable enemy.</summary>
public enum FoeKind
{
    Brute = 0,
    Archer = 1,
    Thrower = 2,
    Summoner = 3,
    Imp = 4,
    Bomber = 5,
    Hopper = 6,
    Grunt = 7,
}
