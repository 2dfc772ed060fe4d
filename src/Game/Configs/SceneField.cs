namespace Game.Configs;

/// <summary>A reference to a scene by the name it is loaded with.</summary>
public sealed class SceneField
{
    public string m_SceneName = "";

    public SceneField() { }

    public SceneField(string sceneName) { m_SceneName = sceneName; }

    public override string ToString() => m_SceneName;
}
