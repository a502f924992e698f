namespace Torvel.Engine;

/// <summary>Receives every physics step in which a trigger and another collider keep overlapping.</summary>
public interface ITriggerStayHandler
{
    /// <summary>The overlap goes on.</summary>
    void OnTriggerStay(Collider other);
}
