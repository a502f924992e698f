namespace Torvel.Core.Definitions;

/// <summary>A definitions container: rebuilds everything derived from its tables once they are filled.</summary>
public interface IGameDefinitions
{
    /// <summary>Rebuilds the derived tables and the dictionaries by id.</summary>
    void OnAfterDeserialize();
}
