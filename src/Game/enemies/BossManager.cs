using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The boss of an arena as the rest of the level sees it: something a talk or the arena's gate can start. Its
/// <see cref="Play"/> marks the fight as started and sends the boss on the same object (<see cref="BOSS_1"/>) its
/// start; starting twice does nothing more.
/// </summary>
public class BossManager : Behaviour
{
    /// <summary>True once the fight has been started.</summary>
    public bool IsPlaying { get; private set; }

    // The line logged as the fight starts, made as the level opens (the boss's name does not change in play).
    private string? _startLine;

    /// <summary>Starts the fight.</summary>
    public virtual void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        Runtime.Log.Info(_startLine ?? StartLine());
        GetComponent<BOSS_1>()?.Play();
    }

    protected override void Start() => _startLine = StartLine();

    private string StartLine() => $"The boss '{Name}' starts the fight.";
}
