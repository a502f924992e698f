namespace Torvel.Core.Di;

/// <summary>Produces the object of one key as a T.</summary>
public interface IObjectProvider<out T>
{
    T GetObject(Container container);
}
