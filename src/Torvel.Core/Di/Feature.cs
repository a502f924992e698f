namespace Torvel.Core.Di;

/// <summary>A feature of one object, registered as its own type without a name.</summary>
public sealed class Feature<TFeature> : IFeature
{
    private readonly TFeature _feature;

    public Feature(TFeature feature) => _feature = feature;

    public void Visit(Container container) => container.RegisterInstance(_feature);
}
