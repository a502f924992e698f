namespace Torvel.Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every scene (persistent objects survive), then load.</summary>
    Single,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}

/// <summary>A loaded (or loading) scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = [];

    internal Scene(string name, int buildIndex, int handle)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.handle = handle;
    }

    /// <summary>The scene's name.</summary>
    public string name { get; }

    /// <summary>Index in the world's scene list (-1 for scenes not in it).</summary>
    public int buildIndex { get; }

    /// <summary>Unique number of this loaded instance.</summary>
    public int handle { get; }

    /// <summary>True once loaded and until unloaded.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>True for a valid scene.</summary>
    public bool IsValid() => true;

    /// <summary>Number of root objects.</summary>
    public int rootCount => Roots.Count;

    /// <summary>The root objects in order.</summary>
    public GameObject[] GetRootGameObjects() => [.. Roots];

    /// <summary>Fills <paramref name="results"/> with the root objects in order.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(Roots);
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}

/// <summary>A scene written in code: its name and how to build its objects.</summary>
public abstract class SceneDefinition
{
    /// <summary>The scene's name.</summary>
    public abstract string Name { get; }

    /// <summary>Builds the scene's objects; they wake and enable after the whole scene is built.</summary>
    public abstract void Build(SceneBuilder scene);
}

/// <summary>A scene definition from a name and a build method.</summary>
public sealed class DelegateSceneDefinition(string name, Action<SceneBuilder> build) : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name { get; } = name;

    /// <inheritdoc/>
    public override void Build(SceneBuilder scene) => build(scene);
}
