/*
 * Holds the animators and advances each enabled one per Tick. Add and Remove only queue their
 * change; Tick applies both queues before its loop, so an animator can add or remove others
 * mid-loop without shifting the list being walked.
 */
namespace Dartwind.Engine.Animation;

/// <summary>Advances every enabled animator once a frame, after Update and the sequences, before LateUpdate.</summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _added = new();
    private readonly List<Animator> _removed = new();

    public void Add(Animator animator)
    {
        // Cancels a queued removal, so Remove then Add between two ticks leaves the animator at
        // its old place in the order.
        _removed.Remove(animator);
        if (!_animators.Contains(animator) && !_added.Contains(animator))
        {
            _added.Add(animator);
        }
    }

    public void Remove(Animator animator)
    {
        _added.Remove(animator);
        if (_animators.Contains(animator) && !_removed.Contains(animator))
        {
            _removed.Add(animator);
        }
    }

    public void Tick(GameTime time)
    {
        if (_removed.Count > 0)
        {
            foreach (var a in _removed)
            {
                _animators.Remove(a);
            }

            _removed.Clear();
        }

        if (_added.Count > 0)
        {
            _animators.AddRange(_added);
            _added.Clear();
        }

        var game = time.DeltaTime;
        var real = time.UnscaledDeltaTime;
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            // A skipped animator stays listed and is checked again next tick.
            if (!a.EnableInvoked)
            {
                continue;
            }

            // Caught per animator, so one that throws is reported and the rest still advance.
            try
            {
                a.Tick(game, real);
            }
            catch (Exception e)
            {
                a.Runtime.ReportFailure(a, "Animate", e);
            }
        }
    }
}
