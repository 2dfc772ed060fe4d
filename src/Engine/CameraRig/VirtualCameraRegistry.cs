namespace Engine.CameraRig;

/// <summary>The live virtual cameras of a world, in the order they went live.</summary>
public sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> _cameras = new();

    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>The live camera with the highest priority; of equal ones, the one that went live last.</summary>
    public VirtualCamera? Highest
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
                if (best == null || _cameras[i].Priority >= best.Priority) best = _cameras[i];
            return best;
        }
    }

    internal void Add(VirtualCamera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(VirtualCamera c) => _cameras.Remove(c);
}
