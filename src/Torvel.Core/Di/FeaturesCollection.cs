namespace Torvel.Core.Di;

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
