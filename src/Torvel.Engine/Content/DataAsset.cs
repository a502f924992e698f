namespace Torvel.Engine;

/// <summary>A data asset: shared when loaded, copied by Instantiate, with an after-load hook.</summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Creates an asset in the current world.</summary>
    protected DataAsset()
        : base(World.Current, true)
    {
    }

    /// <summary>An empty instance named after its full type.</summary>
    public static T CreateInstance<T>() where T : DataAsset, new()
    {
        var asset = new T();
        asset.name = typeof(T).FullName ?? typeof(T).Name;
        asset.OnLoaded();
        return asset;
    }

    /// <summary>Runs after the asset was created or loaded.</summary>
    protected internal virtual void OnLoaded() { }

    internal DataAsset CloneAsset()
    {
        var copy = (DataAsset)MemberwiseClone();
        copy.InstanceId = World.Objects.NextInstanceId(true);
        copy.DestroyQueued = false;
        copy.name = name + "(Clone)";
        copy.OnCloned(this);
        return copy;
    }

    /// <summary>Called on a copy made by Instantiate, to deep-copy what must not be shared.</summary>
    protected virtual void OnCloned(DataAsset original) { }
}
