namespace Torvel.Engine;

/// <summary>A scene definition from a name and a build method.</summary>
public sealed class DelegateSceneDefinition(string name, Action<SceneBuilder> build) : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name { get; } = name;

    /// <inheritdoc/>
    public override void Build(SceneBuilder scene) => build(scene);
}
