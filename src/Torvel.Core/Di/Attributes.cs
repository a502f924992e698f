namespace Torvel.Core.Di;

/// <summary>Marks a non-public instance field to be filled by <see cref="Container.BuildUp(Type, object)"/>.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class DependencyAttribute : Attribute
{
    public DependencyAttribute()
    {
    }

    public DependencyAttribute(string? name) => Name = name;

    /// <summary>The registration name to resolve; none for the unnamed registration.</summary>
    public string? Name { get; set; }
}

/// <summary>Told once its marked fields have been filled.</summary>
public interface IDependent
{
    void OnInjected();
}

/// <summary>The container's own failure.</summary>
public sealed class ContainerException : Exception
{
    public ContainerException()
    {
    }

    public ContainerException(string message)
        : base(message)
    {
    }

    public ContainerException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

/// <summary>An optional set of services that registers itself into a container.</summary>
public interface IFeature
{
    void Visit(Container container);
}

/// <summary>A feature of one object, registered as its own type without a name.</summary>
public sealed class Feature<TFeature> : IFeature
{
    private readonly TFeature _feature;

    public Feature(TFeature feature) => _feature = feature;

    public void Visit(Container container) => container.RegisterInstance(_feature);
}

/// <summary>Several features visited in the order they were added.</summary>
public sealed class FeaturesCollection : IFeature
{
    private readonly List<IFeature> _features = [];

    public FeaturesCollection AddFeature(IFeature feature)
    {
        _features.Add(feature);
        return this;
    }

    public void Visit(Container container)
    {
        foreach (var feature in _features)
        {
            feature.Visit(container);
        }
    }
}
