namespace Torvel.Engine;

/// <summary>A loaded (or loading) scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = [];

    /// <summary>
    /// Live objects that left the roots for a parent and may come back (a trail on a shell, let go when the shell ends).
    /// The roots keep room for them, made when a root is added, so one coming back never grows the list.
    /// </summary>
    internal int Away;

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
