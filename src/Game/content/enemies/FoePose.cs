namespace Dartwind.Game.Content;

/// <summary>
/// One frame of a painted enemy: <see cref="Bob"/> lifts the body (pixels), <see cref="Step"/> swings the legs,
/// <see cref="Reach"/> (0..1) brings the weapon forward, <see cref="Flash"/> paints it white (hurt),
/// <see cref="Fall"/> (0..3) lays it down as it dies.
/// </summary>
internal readonly record struct FoePose(int Bob = 0, int Step = 0, float Reach = 0f, bool Flash = false, int Fall = 0, int Squash = 0);
