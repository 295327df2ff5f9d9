namespace Bladewood.Engine.Physics;

/// <summary>One 64-bit key per unordered pair of colliders, so pair sets hash plain numbers.</summary>
internal static class PairKey
{
    /// <summary>The lower id in the high half, the higher id in the low half.</summary>
    public static long Of(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// A touching pair; the trigger flag is part of the key, so a pair that turns from solid to trigger reads as one
    /// contact ending and a trigger overlap beginning. Ids stay below 2³¹, so the shift loses nothing.
    /// </summary>
    public static long Touching(int a, int b, bool trigger) => (Of(a, b) << 1) | (trigger ? 1L : 0L);
}
