using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Aether's own dynamic tree, passed through, that says when the world has finished looking for new pairs (after
/// the solve of a step, and after each time-of-impact sub-step), so the world can prepare what comes next.
/// </summary>
internal sealed class ObservedBroadPhase : IBroadPhase
{
    private readonly DynamicTreeBroadPhase _tree = new();
    private readonly Action _pairsUpdated;

    /// <summary>Pairs one look may find before Aether's buffer for them grows (it starts with room for 16).</summary>
    private const int PairRoom = 256;

    public ObservedBroadPhase(Action pairsUpdated)
    {
        _pairsUpdated = pairsUpdated;
        ReservePairs(_tree, PairRoom);
    }

    public int ProxyCount => _tree.ProxyCount;

    /// <summary>
    /// Room for <paramref name="moves"/> proxies moved (or added) between two looks for pairs, so a burst of shapes
    /// joining the world in play (drops, a woken foe) does not grow the buffer.
    /// </summary>
    public void Reserve(int moves)
    {
        ref var moveBuffer = ref MoveBuffer(_tree);
        if (moveBuffer.Length < moves)
        {
            Array.Resize(ref moveBuffer, moves);
            MoveCapacity(_tree) = moves;
        }
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _tree.UpdatePairs(callback);
        _pairsUpdated();
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestOverlap(proxyIdA, proxyIdB);

    public int AddProxy(ref AABB aabb) => _tree.AddProxy(ref aabb);

    public void RemoveProxy(int proxyId) => _tree.RemoveProxy(proxyId);

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement) => _tree.MoveProxy(proxyId, ref aabb, displacement);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetProxy(proxyId, ref proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetProxy(proxyId);

    public void TouchProxy(int proxyId) => _tree.TouchProxy(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(Vector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    /// <summary>
    /// Aether's pair type is its own (not visible here), so its buffer is made larger through reflection, once, as
    /// the world is made.
    /// </summary>
    private static void ReservePairs(DynamicTreeBroadPhase<FixtureProxy> tree, int pairs)
    {
        const System.Reflection.BindingFlags Flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        var type = typeof(DynamicTreeBroadPhase<FixtureProxy>);
        var buffer = type.GetField("_pairBuffer", Flags);
        var capacity = type.GetField("_pairCapacity", Flags);
        if (buffer?.GetValue(tree) is not Array current || capacity == null || current.Length >= pairs)
        {
            return;
        }

        buffer.SetValue(tree, Array.CreateInstance(current.GetType().GetElementType()!, pairs));
        capacity.SetValue(tree, pairs);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveBuffer")]
    private static extern ref int[] MoveBuffer(DynamicTreeBroadPhase<FixtureProxy> tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCapacity")]
    private static extern ref int MoveCapacity(DynamicTreeBroadPhase<FixtureProxy> tree);
}
