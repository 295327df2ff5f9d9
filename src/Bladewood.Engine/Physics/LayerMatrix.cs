namespace Bladewood.Engine.Physics;

/// <summary>Which pairs of the 32 collision layers meet; all of them to begin with. Always symmetric.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] masks = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(masks, uint.MaxValue);

    public static bool IsLayer(int layer) => layer is >= 0 and < LayerCount;

    public bool Collide(int a, int b) => (masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }
}
