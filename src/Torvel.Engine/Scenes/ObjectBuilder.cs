namespace Torvel.Engine;

/// <summary>Fluent set-up of one object; subsystems add their own shortcuts as extension methods.</summary>
public sealed class ObjectBuilder
{
    /// <summary>Wraps an object.</summary>
    public ObjectBuilder(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object being built.</summary>
    public GameObject GameObject { get; }

    /// <summary>Sets the tag.</summary>
    public ObjectBuilder Tag(string tag)
    {
        GameObject.tag = tag;
        return this;
    }

    /// <summary>Sets the layer by name.</summary>
    public ObjectBuilder Layer(string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0)
            throw new ArgumentException($"Unknown layer '{layerName}'.", nameof(layerName));
        GameObject.layer = layer;
        return this;
    }

    /// <summary>Sets the layer by number.</summary>
    public ObjectBuilder Layer(int layer)
    {
        GameObject.layer = layer;
        return this;
    }

    /// <summary>Sets the local position.</summary>
    public ObjectBuilder At(float x, float y, float z) => At(new Vector3(x, y, z));

    /// <summary>Sets the local position.</summary>
    public ObjectBuilder At(Vector3 position)
    {
        GameObject.transform.localPosition = position;
        return this;
    }

    /// <summary>Sets the local rotation from Euler angles in degrees.</summary>
    public ObjectBuilder Rotated(float x, float y, float z)
    {
        GameObject.transform.localRotation = QuaternionUtil.Euler(x, y, z);
        return this;
    }

    /// <summary>Sets the local scale.</summary>
    public ObjectBuilder Scaled(float x, float y, float z)
    {
        GameObject.transform.localScale = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets the local scale uniformly.</summary>
    public ObjectBuilder Scaled(float s) => Scaled(s, s, s);

    /// <summary>Sets the object's own active switch.</summary>
    public ObjectBuilder Active(bool active)
    {
        GameObject.SetActive(active);
        return this;
    }

    /// <summary>Adds a component and sets it up before it wakes.</summary>
    public ObjectBuilder Add<T>(Action<T>? setup = null) where T : Component, new()
    {
        var c = GameObject.AddComponent<T>();
        setup?.Invoke(c);
        return this;
    }

    /// <summary>Adds a child object and builds it; returns this (the parent) for chaining.</summary>
    public ObjectBuilder Child(string name, Action<ObjectBuilder>? build = null)
    {
        var child = new GameObject(GameObject.World, name, placeInScene: false);
        child.transform.SetParentRaw(GameObject.transform);
        child.ActiveInHierarchyCached = child.ComputeActiveInHierarchy();
        build?.Invoke(new ObjectBuilder(child));
        return this;
    }

    /// <summary>Runs any set-up on the object.</summary>
    public ObjectBuilder With(Action<GameObject> setup)
    {
        setup(GameObject);
        return this;
    }
}
