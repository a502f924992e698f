namespace Torvel.Core.Wire;

/// <summary>A record that repairs defaults after reading: called once every member is assigned.</summary>
public interface IWireAfterRead
{
    void OnAfterRead();
}
