namespace Brontek.Content;

/// <summary>Builds one scene: its objects, the fields a scene editor would set, and the bindings.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }

    void Build();
}
