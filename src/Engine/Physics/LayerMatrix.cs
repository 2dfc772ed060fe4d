/*
 * Holds a 32-bit mask per layer, in which bit b of row a tells whether a and b collide. Set writes
 * both mirrored bits, so Collides can read a single row in either order.
 */
namespace Engine.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _collides = new uint[32];

    public LayerMatrix() => Array.Fill(_collides, uint.MaxValue);

    public void Set(int a, int b, bool collide)
    {
        // Layers wrap: 33 acts as 1.
        a &= 31; b &= 31;
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    public bool Collides(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    public int MaskOf(int layer) => unchecked((int)_collides[layer & 31]);
}
