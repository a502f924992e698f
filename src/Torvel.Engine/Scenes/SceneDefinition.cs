namespace Torvel.Engine;

/// <summary>A scene written in code: its name and how to build its objects.</summary>
public abstract class SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public abstract string Name { get; }

    /// <summary>Builds the scene's objects; they wake and enable after the whole scene is built.</summary>
    public abstract void Build(SceneBuilder scene);

    /// <summary>Preparation steps that stream the scene's assets in ahead of its load; none by default.</summary>
    public virtual int StreamSteps => 0;

    /// <summary>Runs one preparation step (0 to <see cref="StreamSteps"/> − 1) in a world.</summary>
    public virtual void Stream(World world, int step)
    {
    }
}
