namespace Torvel.Engine;

/// <summary>A scene written in code: its name and how to build its objects.</summary>
public abstract class SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public abstract string Name { get; }

    /// <summary>Builds the scene's objects; they wake and enable after the whole scene is built.</summary>
    public abstract void Build(SceneBuilder scene);
}
