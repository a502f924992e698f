namespace Torvel.Engine;

/// <summary>Receives the end of a trigger overlap, also when one side was disabled, deactivated or destroyed.</summary>
public interface ITriggerExitHandler
{
    /// <summary>The overlap ended.</summary>
    void OnTriggerExit(Collider other);
}
