namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// A boss arena played from its start with the ninja's own health and lives: walks in through the gate (which shuts
/// behind it while the camera pins itself to the arena) and fights the boss with <see cref="BossFightDriver"/> until
/// the level is won or lost, noting the boss's special attacks along the way.
/// </summary>
internal sealed class ArenaFight
{
    private readonly LevelRun _run;

    public ArenaFight(LevelRun run)
    {
        _run = run;
        Boss = run.Runtime.FindObjectOfType<BOSS_1>() ?? throw new InvalidOperationException("the level has no boss");
        Gate = run.Runtime.FindObjectOfType<CameraLookPoint>() ?? throw new InvalidOperationException("the arena has no gate trigger");
        Left = Gate.limitMinPos?.Position.X ?? float.NegativeInfinity;
        Right = Gate.limitMaxPos?.Position.X ?? float.PositiveInfinity;
        // The gate stands half a unit into the arena from its limit, and a leap keeps half a unit off the far wall.
        Driver = new BossFightDriver(run, Boss, Left + 0.5f, Right - 0.5f);
    }

    public BOSS_1 Boss { get; }

    public CameraLookPoint Gate { get; }

    public BossFightDriver Driver { get; }

    /// <summary>The arena's walls, as the camera is pinned between them.</summary>
    public float Left { get; }

    public float Right { get; }

    /// <summary>The special attacks the boss made.</summary>
    public HashSet<Game.Attacks> Seen { get; } = new();

    /// <summary>Frames from the start of play until the fight began.</summary>
    public int WalkFrames { get; private set; } = -1;

    /// <summary>Frames of the fight until the level was won or lost, or -1.</summary>
    public int FightFrames { get; private set; } = -1;

    /// <summary>The least health the ninja had.</summary>
    public int LowestHealth { get; private set; } = int.MaxValue;

    /// <summary>Walks in until the boss has begun.</summary>
    public bool WalkIn(int budget = 30 * 60)
    {
        WalkFrames = _run.StepUntil(() => Boss.isPlaying, budget, _ => Driver.Walk());
        return WalkFrames > 0;
    }

    /// <summary>Fights until the level leaves play for good (won or lost).</summary>
    public bool Fight(int budget)
    {
        FightFrames = _run.StepUntil(() => _run.Manager.State is GameState.Finish or GameState.Waiting or GameState.Dead, budget, _ =>
        {
            Driver.Step();
            Note();
            LowestHealth = Math.Min(LowestHealth, _run.Player.Health);
        });
        return FightFrames > 0 && _run.Manager.State == GameState.Finish;
    }

    /// <summary>
    /// Walks in and beats the boss within <paramref name="budget"/> frames of fighting, as a player would: the gate
    /// shuts, the camera keeps to the arena, the ninja never dies (no life is spent) and nothing is logged as an error;
    /// the win carries three stars. The frames the whole level took.
    /// </summary>
    public int WinWithinBudget(int budget)
    {
        var lives = GlobalValue.SaveLives;
        Assert.True(WalkIn(), $"the fight never started; the ninja is at {_run.Position}");
        Assert.True(_run.Position.X > Gate.theGate!.Transform.Position.X + 0.5f, "the gate trigger let the ninja stand outside the arena");
        Assert.True(BossHealthbar.Instance!.canvasG!.Alpha > 0.99f, "the boss bar is not shown");

        var won = Fight(budget);
        Assert.True(won, $"the boss was not beaten: {Boss.currentHealth} of {Boss.health} left after {FightFrames} frames and " +
            $"{Driver.Strikes} strikes; the ninja has {_run.Player.Health} health, the level is {_run.Manager.State}");
        Assert.True(Gate.theGate!.ActiveSelf, "the arena's gate did not shut");
        var camera = CameraFollow.Instance!;
        Assert.InRange(camera._min.X, Left - 0.01f, Left + 0.01f);
        Assert.InRange(camera._max.X, Right - 0.01f, Right + 0.01f);
        Assert.True(Boss.isDead);
        Assert.True(LowestHealth > 0, "the ninja died in the fight");
        Assert.False(_run.Player.GodMode);
        Assert.True(GlobalValue.SaveLives >= lives, "a life was spent");
        Assert.Equal(3, _run.Manager.MissionStarCollected);
        Assert.Empty(_run.Errors);
        return _run.StartedAfter + WalkFrames + FightFrames;
    }

    private void Note()
    {
        var b = Boss;
        if (b.isFlyingAttack)
        {
            Seen.Add(Game.Attacks.FlyingAttack);
        }

        if (b.anim?.CurrentStateName.StartsWith("throw", StringComparison.Ordinal) == true)
        {
            Seen.Add(Game.Attacks.ThrowStone);
        }

        if (b.isAttackSpeed)
        {
            Seen.Add(Game.Attacks.SpeedAttack);
        }

        if (b.isFallingObjectAttack)
        {
            Seen.Add(Game.Attacks.FallingObjAttack);
        }

        if (b.isTornadoAttacking)
        {
            Seen.Add(Game.Attacks.TornadoAttack);
        }

        if (b.isBoomerangeAttacking)
        {
            Seen.Add(Game.Attacks.Boomerang);
        }

        if (b.isSuperAttacking)
        {
            Seen.Add(Game.Attacks.SuperAttack);
        }

        if (b.disapearing)
        {
            Seen.Add(Game.Attacks.Disappear);
        }
    }
}
