using System.Collections;
using System.Globalization;
using System.Text;

namespace Dartwind.Engine;

/// <summary>
/// Says which part of a frame allocated: attached to a runtime (<see cref="GameRuntime.Blame"/>), it measures the
/// bytes allocated on the game thread by each stage of a frame (input, fixed steps, Update, sequences, invokes …), by
/// each component's hooks (Start, Update, FixedUpdate, LateUpdate, contacts, messages), by each sequence's step and by
/// each invoke, and keeps the first <see cref="Capacity"/> scopes that allocated. A scope's bytes are its own, without
/// those of the scopes inside it, so a stage shows only what its components did not account for.
/// It is a tool for finding allocations, not for play: it costs a counter read around every hook while attached.
/// Recording allocates nothing; only <see cref="Report"/> does.
/// <code>
/// var blame = new AllocationBlame();
/// runtime.Blame = blame;     // from the frame to look at
/// runtime.Step(1f / 60f);
/// Console.WriteLine(blame.Report());
/// </code>
/// </summary>
public sealed class AllocationBlame
{
    /// <summary>How many allocating scopes are kept.</summary>
    public const int Capacity = 4096;

    /// <summary>The stage of the physics library's own step (its solve and its time-of-impact sub-steps).</summary>
    public const string PhysicsSolver = "physics: solver";

    private const int MaxDepth = 32;

    private readonly int[] _frame = new int[Capacity];
    private readonly string[] _stage = new string[Capacity];
    private readonly object?[] _subject = new object?[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private readonly long[] _start = new long[MaxDepth];
    private readonly long[] _inner = new long[MaxDepth];
    private int _depth;

    public AllocationBlame()
    {
        // Touch the counter once so the first scope costs nothing new.
        _start[0] = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Subtracted from the runtime's frame count in the report, so frames can be numbered as a probe numbers them.</summary>
    public int FrameOffset { get; set; }

    /// <summary>Allocating scopes seen (kept or not).</summary>
    public int Count { get; private set; }

    /// <summary>Bytes allocated inside all scopes seen.</summary>
    public long TotalBytes { get; private set; }

    internal int Frame { get; set; }

    internal void Enter()
    {
        if (_depth < MaxDepth)
        {
            _start[_depth] = GC.GetAllocatedBytesForCurrentThread();
            _inner[_depth] = 0;
        }

        _depth++;
    }

    internal void Leave(string stage, object? subject)
    {
        _depth--;
        if (_depth >= MaxDepth || _depth < 0)
        {
            _depth = Math.Max(_depth, 0);
            return;
        }

        var total = GC.GetAllocatedBytesForCurrentThread() - _start[_depth];
        if (_depth > 0 && _depth - 1 < MaxDepth)
        {
            _inner[_depth - 1] += total;
        }

        if (_depth == 0)
        {
            TotalBytes += total;
        }

        var own = total - _inner[_depth];
        if (own <= 0)
        {
            return;
        }

        if (Count < Capacity)
        {
            _frame[Count] = Frame - FrameOffset;
            _stage[Count] = stage;
            // A sequence's step list is kept as its type: the compiler names it after the method it came from.
            _subject[Count] = subject is IEnumerator steps ? steps.GetType() : subject;
            _bytes[Count] = own;
        }

        Count++;
    }

    /// <summary>Bytes of the kept scopes of <paramref name="stage"/>, whatever their subject.</summary>
    public long BytesIn(string stage)
    {
        var bytes = 0L;
        var kept = Math.Min(Count, Capacity);
        for (var i = 0; i < kept; i++)
        {
            if (string.Equals(_stage[i], stage, StringComparison.Ordinal))
            {
                bytes += _bytes[i];
            }
        }

        return bytes;
    }

    /// <summary>Forgets what was kept.</summary>
    public void Clear()
    {
        Array.Clear(_subject);
        Count = 0;
        TotalBytes = 0;
        _depth = 0;
    }

    /// <summary>One line for each allocating scope kept, in order: frame, stage, subject and bytes.</summary>
    public string Report(int maxLines = 200)
    {
        var text = new StringBuilder();
        var kept = Math.Min(Count, Capacity);
        for (var i = 0; i < kept && i < maxLines; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"frame {_frame[i]}: {_stage[i]} {Describe(_subject[i])} {_bytes[i]} B").AppendLine();
        }

        if (kept > maxLines || Count > Capacity)
        {
            text.Append(CultureInfo.InvariantCulture, $"… {Count - Math.Min(kept, maxLines)} more allocating scopes").AppendLine();
        }

        return text.ToString();
    }

    private static string Describe(object? subject) => subject switch
    {
        null => "",
        Component c => $"{c.GetType().Name} on '{(c.IsDestroyed ? "(destroyed)" : c.GameObject.Name)}'",
        Type t => t.FullName ?? t.Name,
        NamedMethod m => m.Name,
        _ => subject.ToString() ?? subject.GetType().Name,
    };
}
