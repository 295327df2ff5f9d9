using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bladewood.Engine.Physics;

/// <summary>
/// The simulation's broad phase: the library's own dynamic tree, changed in the same order as ever (its proxy ids
/// order the pairs, and that order decides how bodies push apart), but the potential pairs it reports leave out those
/// of two bodies that are not dynamic, which the simulation would drop anyway. A proxy on a static carrier looks only
/// at the few proxies of rigid bodies instead of searching the tree, so the hundreds of walls a level start adds cost
/// almost nothing to pair.
/// </summary>
internal sealed class BroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback collect;

    // Proxies not on a carrier, with each one's place in that list (by proxy id, −1 for a carrier's).
    private readonly List<int> rigid = [];
    private int[] rigidIndex = new int[64];

    private int[] moved = new int[16];
    private int movedCount;
    private long[] pairs = new long[16];
    private int pairCount;
    private int queryProxy;
    private bool queryDynamic;

    public BroadPhase()
    {
        collect = Collect;
        Array.Fill(rigidIndex, NoProxy);
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var proxyId = tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < movedCount; i++)
        {
            if (moved[i] == proxyId)
            {
                moved[i] = NoProxy;
            }
        }

        ProxyCount--;
        Unlist(proxyId);
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            BufferMove(proxyId);
        }
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        tree.SetUserData(proxyId, proxy);
        if (proxy.Fixture.Body.Tag is StaticCarrier)
        {
            Unlist(proxyId);
        }
        else if (IndexOf(proxyId) == NoProxy)
        {
            if (proxyId >= rigidIndex.Length)
            {
                var grown = new int[Math.Max(rigidIndex.Length * 2, proxyId + 1)];
                Array.Fill(grown, NoProxy, rigidIndex.Length, grown.Length - rigidIndex.Length);
                Array.Copy(rigidIndex, grown, rigidIndex.Length);
                rigidIndex = grown;
            }

            rigidIndex[proxyId] = rigid.Count;
            rigid.Add(proxyId);
        }
    }

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AetherVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    /// <summary>Reports each new potential pair once, in the order of the higher proxy id, then the lower.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (var i = 0; i < movedCount; i++)
        {
            queryProxy = moved[i];
            if (queryProxy == NoProxy)
            {
                continue;
            }

            tree.GetFatAABB(queryProxy, out var aabb);
            queryDynamic = IsDynamic(queryProxy);
            if (IndexOf(queryProxy) == NoProxy)
            {
                PairWithRigid(ref aabb);
            }
            else
            {
                tree.Query(collect, ref aabb);
            }
        }

        movedCount = 0;
        Array.Sort(pairs, 0, pairCount);
        var j = 0;
        while (j < pairCount)
        {
            var pair = pairs[j];
            callback((int)(uint)pair, (int)(pair >> 32));
            for (j++; j < pairCount && pairs[j] == pair; j++)
            {
            }
        }
    }

    private bool IsDynamic(int proxyId) => tree.GetUserData(proxyId).Fixture.Body.BodyType == BodyType.Dynamic;

    private int IndexOf(int proxyId) => proxyId < rigidIndex.Length ? rigidIndex[proxyId] : NoProxy;

    /// <summary>A carrier's proxy meets only rigid bodies' proxies; the tree would find the same ones among the walls.</summary>
    private void PairWithRigid(ref AABB aabb)
    {
        for (var i = 0; i < rigid.Count; i++)
        {
            var other = rigid[i];
            tree.GetFatAABB(other, out var otherBox);
            if (AABB.TestOverlap(ref otherBox, ref aabb))
            {
                Collect(other);
            }
        }
    }

    private bool Collect(int proxyId)
    {
        if (proxyId == queryProxy || !(queryDynamic || IsDynamic(proxyId)))
        {
            return true;
        }

        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }

        var low = Math.Min(proxyId, queryProxy);
        var high = Math.Max(proxyId, queryProxy);
        pairs[pairCount++] = ((long)high << 32) | (uint)low;
        return true;
    }

    private void BufferMove(int proxyId)
    {
        if (movedCount == moved.Length)
        {
            Array.Resize(ref moved, moved.Length * 2);
        }

        moved[movedCount++] = proxyId;
    }

    private void Unlist(int proxyId)
    {
        var index = IndexOf(proxyId);
        if (index == NoProxy)
        {
            return;
        }

        var last = rigid[^1];
        rigid[index] = last;
        rigidIndex[last] = index;
        rigid.RemoveAt(rigid.Count - 1);
        rigidIndex[proxyId] = NoProxy;
    }
}
