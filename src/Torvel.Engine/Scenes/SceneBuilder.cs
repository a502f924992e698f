namespace Torvel.Engine;

/// <summary>Builds the objects of a scene or template; objects wake only once the build is done.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(World world) => World = world;

    /// <summary>The world being built into.</summary>
    public World World { get; }

    /// <summary>Adds a root object.</summary>
    public ObjectBuilder Object(string name) => new(new GameObject(World, name, placeInScene: true));

    /// <summary>Adds a root object cloned from a template.</summary>
    public ObjectBuilder Instance(string templateName)
    {
        var template = World.Templates.Get(templateName) ?? throw new InvalidOperationException($"Unknown template '{templateName}'.");
        var instance = EngineObject.Instantiate(template);
        // A template placed in a scene keeps the template's name; only run-time copies read "(Clone)".
        instance.name = template.name;
        return new ObjectBuilder(instance);
    }
}
