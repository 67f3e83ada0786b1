using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Plays a level by where the ninja is rather than by frame numbers: right is held, and each step of the route
/// waits for its place (or its moment) to come, then jumps, stops, or waits for something in the level. Steps run
/// one after the other, so a route reads as the level does, left to right.
/// </summary>
internal sealed class RouteDriver
{
    private readonly LevelRun _run;
    private readonly Queue<Step> _steps = new();
    private int _jumpHold;
    private int _secondJumpIn = -1;
    private int _secondHold;
    private bool _holdRight = true;
    private bool _holdLeft;
    private Func<bool>? _standWhile;
    private readonly List<(KeyCode Key, int Frames)> _taps = new();

    public RouteDriver(LevelRun run)
    {
        _run = run;
    }

    /// <summary>Steps not reached yet; names the one that the run got stuck on.</summary>
    public string Pending => _steps.Count == 0 ? "none" : $"{_steps.Count}, next: {_steps.Peek().Name}";

    /// <summary>Jumps once the ninja's x reaches <paramref name="atX"/>; with <paramref name="airJumpAfter"/> it jumps again that many frames later.</summary>
    public RouteDriver Jump(float atX, int hold = 24, int airJumpAfter = -1, int airHold = 14) =>
        Add($"jump at x {atX}", () => _run.Position.X >= atX, () =>
        {
            _jumpHold = hold;
            _secondJumpIn = airJumpAfter;
            _secondHold = airHold;
        });

    /// <summary>Stands still from <paramref name="atX"/> until <paramref name="until"/> holds, then walks on.</summary>
    public RouteDriver WaitAt(float atX, Func<bool> until, string what)
    {
        Add($"stop at x {atX}", () => _run.Position.X >= atX, () => _holdRight = false);
        return Add($"wait for {what}", until, () => _holdRight = true);
    }

    /// <summary>Stands still once <paramref name="stop"/> holds, until <paramref name="go"/> does.</summary>
    public RouteDriver StopUntil(string what, Func<bool> stop, Func<bool> go)
    {
        Add($"stop for {what}", stop, () => _holdRight = false);
        return Add($"wait for {what}", go, () => _holdRight = true);
    }

    /// <summary>Holds <paramref name="key"/> down for a few frames once <paramref name="when"/> holds.</summary>
    public RouteDriver Tap(string name, KeyCode key, Func<bool> when, int frames = 3) =>
        Add(name, when, () => _taps.Add((key, frames)));

    /// <summary>Does something once <paramref name="when"/> holds (a jump when a stone comes near, a strike at a lever).</summary>
    public RouteDriver When(string name, Func<bool> when, Action act) => Add(name, when, act);

    /// <summary>
    /// A fight on the way: once <paramref name="from"/> holds, the ninja walks on while nothing is in reach and stands
    /// while <paramref name="inReach"/> holds, until <paramref name="done"/> does.
    /// </summary>
    public RouteDriver FightUntil(string what, Func<bool> from, Func<bool> inReach, Func<bool> done)
    {
        Add($"reach {what}", from, () => _standWhile = inReach);
        return Add($"win {what}", done, () => _standWhile = null);
    }

    /// <summary>Walks left instead of right until <paramref name="until"/> holds.</summary>
    public RouteDriver WalkLeftUntil(Func<bool> until, string what)
    {
        Add("turn left", () => true, () =>
        {
            _holdRight = false;
            _holdLeft = true;
        });
        return Add($"walk left until {what}", until, () =>
        {
            _holdLeft = false;
            _holdRight = true;
        });
    }

    public void Hold(bool right) => _holdRight = right;

    /// <summary>Holds left (and lets right go) or lets left go; a step that fights behind the ninja turns it with this.</summary>
    public void HoldLeft(bool left)
    {
        _holdLeft = left;
        if (left)
        {
            _holdRight = false;
        }
    }

    /// <summary>Sets this frame's keys; call before each frame.</summary>
    public void Tick()
    {
        while (_steps.Count > 0 && _steps.Peek().Ready())
        {
            _steps.Dequeue().Act();
        }

        var input = _run.Runtime.Input;
        for (var i = _taps.Count - 1; i >= 0; i--)
        {
            var (key, left) = _taps[i];
            input.SetKey(key, left > 0);
            if (left > 0)
            {
                _taps[i] = (key, left - 1);
            }
            else
            {
                _taps.RemoveAt(i);
            }
        }

        input.SetKey(KeyBindings.MoveRight, _holdRight && _standWhile?.Invoke() != true);
        input.SetKey(KeyBindings.MoveLeft, _holdLeft);
        if (_secondJumpIn == 0)
        {
            _jumpHold = _secondHold;
        }

        if (_secondJumpIn >= 0)
        {
            _secondJumpIn--;
        }

        // A second jump needs the key up for a frame before it goes down again.
        var down = _jumpHold > 0 && _secondJumpIn != 0;
        input.SetKey(KeyBindings.Jump, down);
        if (_jumpHold > 0)
        {
            _jumpHold--;
        }
    }

    /// <summary>Runs frames with the route until <paramref name="done"/> holds or the budget runs out; the frames used, or -1.</summary>
    public int Run(Func<bool> done, int budget, Action<int>? eachFrame = null)
    {
        for (var i = 1; i <= budget; i++)
        {
            Tick();
            _run.Runtime.StepFrames(1);
            eachFrame?.Invoke(i);
            if (done())
            {
                return i;
            }
        }

        return -1;
    }

    private RouteDriver Add(string name, Func<bool> ready, Action act)
    {
        _steps.Enqueue(new Step(name, ready, act));
        return this;
    }

    private sealed record Step(string Name, Func<bool> Ready, Action Act);
}
