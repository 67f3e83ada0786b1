namespace Dartwind.Game.Content;

/// <summary>
/// The bright smear a swing leaves: part of a ring around <see cref="Centre"/>, from <see cref="From"/> to
/// <see cref="To"/> degrees (0 is ahead, 90 is up), drawn only where the ninja is not.
/// </summary>
internal readonly record struct SwordArc(Px Centre, int Radius, int From, int To, int Width = 2);
