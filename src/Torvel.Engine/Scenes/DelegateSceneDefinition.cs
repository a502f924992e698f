namespace Torvel.Engine;

/// <summary>A scene definition from a name, a build method and, optionally, the steps that stream its assets in.</summary>
public sealed class DelegateSceneDefinition(string name, Action<SceneBuilder> build, IReadOnlyList<Action<World>>? streamSteps = null) : SceneDefinition
{
    private readonly IReadOnlyList<Action<World>> _streamSteps = streamSteps ?? [];

    /// <inheritdoc/>
    public override string Name { get; } = name;

    /// <inheritdoc/>
    public override int StreamSteps => _streamSteps.Count;

    /// <inheritdoc/>
    public override void Build(SceneBuilder scene) => build(scene);

    /// <inheritdoc/>
    public override void Stream(World world, int step) => _streamSteps[step](world);
}
