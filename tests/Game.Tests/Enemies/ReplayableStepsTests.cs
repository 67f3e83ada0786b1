/*
 * Checks that ReplayableSteps can play a looping iterator one run at a time. A run that reaches
 * the End marker leaves the iterator ready for the next run, while one cut short has its iterator
 * replaced. The log written by Loop shows which of the two happened.
 */
using System.Collections;

namespace Dartwind.Game.Tests.Enemies;

public class ReplayableStepsTests
{
    /// <summary>
    /// The run counter lives in the iterator, so a reused one logs "start 2" where a fresh one logs
    /// "start 1" again.
    /// </summary>
    private static IEnumerator Loop(List<string> log)
    {
        var run = 0;
        while (true)
        {
            run++;
            log.Add($"start {run}");
            yield return "a";
            yield return "b";
            log.Add($"end {run}");
            yield return ReplayableSteps.End;
        }
    }

    private static List<object?> Play(ReplayableSteps steps, int most = 10)
    {
        var seen = new List<object?>();
        // The count is tested first, so with most at 1 the iterator stays paused at "a" and never
        // logs its end.
        while (seen.Count < most && steps.MoveNext())
        {
            seen.Add(steps.Current);
        }

        return seen;
    }

    [Fact]
    public void Each_run_plays_the_steps_from_the_top_on_the_same_iterator_and_ends_where_it_yields_the_end()
    {
        var log = new List<string>();
        var made = 0;
        var steps = new ReplayableSteps(() =>
        {
            made++;
            return Loop(log);
        });

        Assert.Equal(["a", "b"], Play(steps.FromTheStart()));
        Assert.Equal(["a", "b"], Play(steps.FromTheStart()));

        Assert.Equal(1, made);
        Assert.Equal(["start 1", "end 1", "start 2", "end 2"], log);
    }

    [Fact]
    public void A_run_stopped_half_way_starts_the_next_one_from_the_top_on_a_fresh_iterator()
    {
        var log = new List<string>();
        var steps = new ReplayableSteps(() => Loop(log));

        Assert.Equal(["a"], Play(steps.FromTheStart(), most: 1));
        Assert.Equal(["a", "b"], Play(steps.FromTheStart()));

        Assert.Equal(["start 1", "start 1", "end 1"], log);
    }
}
