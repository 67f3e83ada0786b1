namespace Dartwind.Game;

public partial class Player
{
    /// <summary>The camera shake of dodge hits and heavy landings.</summary>
    private void Shake() => CameraPlay.EarthQuakeShake(_eqTime, _eqSpeed, _eqSize);
}
