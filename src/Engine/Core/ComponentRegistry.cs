/*
 * Takes each component from its first activation to its removal, using flags stored on the
 * component itself. RefreshState wakes and enables it, putting it in one queue for the hook lists
 * and another for its start. Commit empties the first queue and RunStarts the second, and a
 * component gets fixed, normal and late updates only after both have handled it. Destruction takes
 * effect in the flags at once, while the lists keep the component until Commit sweeps them.
 * Exceptions from hooks are caught per component and passed to the runtime.
 */
namespace Dartwind.Engine;

/// <summary>
/// Runs the component state machine (awake, enable, start, disable, destroy) and holds the cached lists of
/// components that take each frame hook. Lists change only at commit points, so passes iterate them safely.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly GameRuntime _runtime;
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _quitters = new();
    private readonly List<Component> _pendingAdds = new();
    /// <summary>
    /// Swapped with the list below on each run, so a start queued from inside a Start hook lands in
    /// the other list and waits for the next run.
    /// </summary>
    private List<Component> _pendingStarts = new();
    private List<Component> _startingNow = new();
    /// <summary>
    /// Lets Commit skip its sweeps when nothing was destroyed.
    /// </summary>
    private int _removedSinceCommit;

    public ComponentRegistry(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int UpdaterCount => _updaters.Count;

    /// <summary>How many times destroyed components were dropped from the lists.</summary>
    public int CleanUps { get; private set; }

    /// <summary>Brings a component's hooks in line with its enabled flag and its object's activity.</summary>
    public void RefreshState(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var go = c.GameObject;
        if (!go.ActiveInHierarchy)
        {
            Disable(c);
            return;
        }

        // Waking needs only an active object: a component with Enabled false still gets Awake and
        // joins the lists, but not OnEnable. The flag is set before the hook, so a nested refresh
        // from inside Awake can't run it twice.
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            _pendingAdds.Add(c);
            Call(c, HookName.Awake);
        }

        // Everything is read again because Awake may have disabled or destroyed the component, or
        // deactivated its object.
        var wanted = c.Enabled && go.ActiveInHierarchy && !c.IsDestroyed;
        if (wanted && !c.EnableInvoked)
        {
            c.EnableInvoked = true;
            Call(c, HookName.OnEnable);
            // A component switched off and on before its first start is still in the queue, and
            // the flag keeps it from being added twice.
            if (!c.IsStarted && !c.QueuedForStart)
            {
                c.QueuedForStart = true;
                _pendingStarts.Add(c);
            }
        }
        else if (!wanted)
        {
            Disable(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnableInvoked)
        {
            return;
        }

        // Cleared before the hook, so a nested Disable from inside OnDisable returns at once.
        c.EnableInvoked = false;
        Call(c, HookName.OnDisable);
        c.OnStoppedByDisable();
    }

    /// <summary>Destroys a component now: disable, then OnDestroy, then it leaves every list at the next commit.</summary>
    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Disable(c);
        // Set before OnDestroy runs, so a refresh or a second destroy from inside that hook does
        // nothing.
        c.IsDestroyed = true;
        // CanBeAddedAgain compares this with the current count: destroyed at 4, the component can
        // be reused once Commit has swept the lists and raised the count to 5.
        c.DestroyedAtCleanUp = CleanUps;
        // Disable returns early for a component that was not enabled, so its own work is stopped
        // here as well.
        c.OnStoppedByDisable();
        if (c.IsAwake)
        {
            Call(c, HookName.OnDestroy);
        }

        _removedSinceCommit++;
    }

    /// <summary>
    /// Has a started, enabled component start again at the next frame's starts, as one just added would (and skip
    /// its updates until then): a pooled copy switched on for another life.
    /// </summary>
    public void StartAgain(Component c)
    {
        if (c.IsDestroyed || !c.EnableInvoked || !c.IsStarted)
        {
            return;
        }

        // The update passes require IsStarted, so clearing it holds them back until RunStarts has
        // handled the component.
        c.IsStarted = false;
        if (!c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _pendingStarts.Add(c);
        }
    }

    public void RunStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }

        (_startingNow, _pendingStarts) = (_pendingStarts, _startingNow);
        foreach (var c in _startingNow)
        {
            // Cleared even when the start is skipped below, so a component that is disabled now
            // can queue again when it is next enabled.
            c.QueuedForStart = false;
            if (c.IsStarted || !c.EnableInvoked)
            {
                continue;
            }

            // Set before the hook, so a component whose Start throws still counts as started and
            // goes on to get its updates.
            c.IsStarted = true;
            var blame = _runtime.Blame;
            blame?.Enter();
            Call(c, HookName.Start);
            blame?.Leave("Start", c);
        }

        _startingNow.Clear();
    }

    public void RunFixedUpdate()
    {
        for (var i = 0; i < _fixedUpdaters.Count; i++)
        {
            var c = _fixedUpdaters[i];
            // Read at each component's turn, so one disabled or destroyed by an earlier hook in
            // this pass is skipped although it is still listed.
            if (c.EnableInvoked && c.IsStarted)
            {
                var blame = _runtime.Blame;
                blame?.Enter();
                try
                {
                    c.FixedUpdate();
                }
                catch (Exception e)
                {
                    ReportFailure(c, HookName.FixedUpdate, e);
                }

                blame?.Leave("FixedUpdate", c);
            }
        }
    }

    public void RunUpdate()
    {
        for (var i = 0; i < _updaters.Count; i++)
        {
            var c = _updaters[i];
            // Being listed is not enough: a component committed before its start ran is passed
            // over until RunStarts has marked it.
            if (c.EnableInvoked && c.IsStarted)
            {
                var blame = _runtime.Blame;
                blame?.Enter();
                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    ReportFailure(c, HookName.Update, e);
                }

                blame?.Leave("Update", c);
            }
        }
    }

    public void RunLateUpdate()
    {
        for (var i = 0; i < _lateUpdaters.Count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.EnableInvoked && c.IsStarted)
            {
                var blame = _runtime.Blame;
                blame?.Enter();
                // The catch sits inside the loop, so a failure ends only this component's turn,
                // and Leave is still reached after it is reported.
                try
                {
                    c.LateUpdate();
                }
                catch (Exception e)
                {
                    ReportFailure(c, HookName.LateUpdate, e);
                }

                blame?.Leave("LateUpdate", c);
            }
        }
    }

    public void RunQuit()
    {
        // Brings in components awoken since the last commit, which would otherwise miss the quit
        // hook. The loop then walks a copy, so a list change made by a hook can't break it.
        Commit();
        foreach (var c in _quitters.ToArray())
        {
            // Enabled state isn't checked, so disabled components are told too, as long as they
            // have awoken.
            if (!c.IsDestroyed && c.IsAwake)
            {
                Call(c, HookName.OnApplicationQuit);
            }
        }
    }

    /// <summary>Moves newly awoken components into their lists and drops destroyed ones.</summary>
    public void Commit()
    {
        if (_pendingAdds.Count > 0)
        {
            foreach (var c in _pendingAdds)
            {
                // Destroyed before its first commit, so it must not enter the lists.
                if (c.IsDestroyed)
                {
                    continue;
                }

                // Each flag is tested by itself: a kind of 3 (Updates and LateUpdates) joins two
                // lists, and a kind of None joins none. Components are appended in the order they
                // awoke, which is the order the passes call them in.
                if ((c.Kind & ComponentKind.Updates) != 0)
                {
                    _updaters.Add(c);
                }

                if ((c.Kind & ComponentKind.LateUpdates) != 0)
                {
                    _lateUpdaters.Add(c);
                }

                if ((c.Kind & ComponentKind.FixedUpdates) != 0)
                {
                    _fixedUpdaters.Add(c);
                }

                if ((c.Kind & ComponentKind.Quits) != 0)
                {
                    _quitters.Add(c);
                }
            }

            _pendingAdds.Clear();
        }

        if (_removedSinceCommit > 0)
        {
            // RemoveAll keeps the remaining components in order, so the call order survives a
            // sweep.
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            _quitters.RemoveAll(static c => c.IsDestroyed);
            _removedSinceCommit = 0;
            // Raised only after all four sweeps, because a higher count is what marks the
            // destroyed components as free to be added again.
            CleanUps++;
        }
    }

    private void Call(Component c, HookName hook)
    {
        // Flags set by the caller before this call stay set when the hook throws, so a failed hook
        // isn't retried.
        try
        {
            switch (hook)
            {
                case HookName.Awake:
                    c.Awake();
                    break;
                case HookName.OnEnable:
                    c.OnEnable();
                    break;
                case HookName.Start:
                    c.Start();
                    break;
                case HookName.OnDisable:
                    c.OnDisable();
                    break;
                case HookName.OnDestroy:
                    c.OnDestroy();
                    break;
                case HookName.OnApplicationQuit:
                    c.OnApplicationQuit();
                    break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(c, hook, e);
        }
    }

    public void ReportFailure(Component c, HookName hook, Exception e) =>
        _runtime.ReportFailure(c, hook.ToString(), e);
}
