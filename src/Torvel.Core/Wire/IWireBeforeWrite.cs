namespace Torvel.Core.Wire;

/// <summary>A record that repairs or prepares itself around writing: called before the array header is written.</summary>
public interface IWireBeforeWrite
{
    void OnBeforeWrite();
}
