namespace Game.Configs;

/// <summary>Authoring switches; the running game does not read them (it always aims for 60 frames per second).</summary>
public sealed class EditorConfig
{
    public bool CapFPS;
    public int TargetFPS = 60;
    public bool UpdateGrassCellMesh;
}
