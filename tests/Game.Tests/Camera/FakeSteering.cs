using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Tests.Camera;

/// <summary>Stands in for the player's steering, and records the freeze calls a scripted pan makes.</summary>
internal sealed class FakeSteering : Behaviour, ICameraTarget
{
    public Vector2 CameraInput { get; set; }

    public List<bool> FrozenCalls { get; } = new();

    public void Frozen(bool isEnable) => FrozenCalls.Add(isEnable);
}
