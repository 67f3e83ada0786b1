using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The boss of an arena as the rest of the level sees it: something a talk can reveal and then start. This is the
/// seam the boss fight fills in; for now <see cref="Play"/> only marks the boss as started and says so in the log.
/// </summary>
public class BossManager : Behaviour
{
    /// <summary>True once the fight has been started.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts the fight.</summary>
    public virtual void Play()
    {
        IsPlaying = true;
        Runtime.Log.Info($"The boss '{Name}' starts the fight.");
    }
}
