using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Fixed-capacity particle storage, one array per attribute. Live particles fill the first
/// <see cref="Count"/> slots: a dying particle takes the last live one into its slot, so nothing is
/// searched, shifted or allocated while the system runs.
/// </summary>
internal sealed class ParticlePool
{
    public Vector3[] Position = Array.Empty<Vector3>();
    public Vector3[] Velocity = Array.Empty<Vector3>();
    public float[] Age = Array.Empty<float>();
    public float[] Lifetime = Array.Empty<float>();
    public float[] StartSize = Array.Empty<float>();
    public Color32[] StartColor = Array.Empty<Color32>();
    /// <summary>The quad's turn within the view plane, as (cos, sin).</summary>
    public Vector2[] Spin = Array.Empty<Vector2>();

    public ParticlePool(int capacity) => Resize(capacity);

    public int Count { get; private set; }
    public int Capacity => Position.Length;

    /// <summary>Replaces the storage with empty arrays of a new size (a setup step, not a per-frame one).</summary>
    public void Resize(int capacity)
    {
        Position = new Vector3[capacity];
        Velocity = new Vector3[capacity];
        Age = new float[capacity];
        Lifetime = new float[capacity];
        StartSize = new float[capacity];
        StartColor = new Color32[capacity];
        Spin = new Vector2[capacity];
        Count = 0;
    }

    /// <summary>Adds a particle of age 0; false when every slot is taken (the new one is dropped).</summary>
    public bool TryAdd(Vector3 position, Vector3 velocity, float lifetime, float size, Color32 color, Vector2 spin)
    {
        int i = Count;
        if (i >= Position.Length) return false;
        Position[i] = position;
        Velocity[i] = velocity;
        Age[i] = 0f;
        Lifetime[i] = lifetime;
        StartSize[i] = size;
        StartColor[i] = color;
        Spin[i] = spin;
        Count = i + 1;
        return true;
    }

    public void Clear() => Count = 0;

    /// <summary>
    /// Ages every particle by <paramref name="dt"/>, removes those past their lifetime, then moves the
    /// rest: velocity gains <paramref name="acceleration"/>, is scaled by <paramref name="damping"/>, and
    /// carries the particle (semi-implicit Euler, steady at any frame length).
    /// </summary>
    public void Step(float dt, Vector3 acceleration, float damping)
    {
        var dv = acceleration * dt;
        int i = 0;
        while (i < Count)
        {
            float age = Age[i] + dt;
            if (age >= Lifetime[i])
            {
                RemoveAt(i); // the last particle now sits here and is stepped next
                continue;
            }
            Age[i] = age;
            var v = (Velocity[i] + dv) * damping;
            Velocity[i] = v;
            Position[i] += v * dt;
            i++;
        }
    }

    private void RemoveAt(int i)
    {
        int last = Count - 1;
        if (i != last)
        {
            Position[i] = Position[last];
            Velocity[i] = Velocity[last];
            Age[i] = Age[last];
            Lifetime[i] = Lifetime[last];
            StartSize[i] = StartSize[last];
            StartColor[i] = StartColor[last];
            Spin[i] = Spin[last];
        }
        Count = last;
    }
}
