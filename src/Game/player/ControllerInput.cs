using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The bridge from keys and on-screen buttons to the player. This holds what the game manager calls.</summary>
public class ControllerInput : Behaviour
{
    public static ControllerInput? Instance { get; internal set; }

    public bool IsStopped { get; private set; }

    /// <summary>Lets go of every movement input.</summary>
    public virtual void StopMove() => IsStopped = true;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
