namespace Torvel.Core.Di;

/// <summary>An optional set of services that registers itself into a container.</summary>
public interface IFeature
{
    void Visit(Container container);
}
