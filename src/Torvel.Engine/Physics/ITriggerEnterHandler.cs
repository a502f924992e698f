namespace Torvel.Engine;

/// <summary>Receives the first physics step in which a trigger and another collider overlap.</summary>
public interface ITriggerEnterHandler
{
    /// <summary>The overlap began; <paramref name="other"/> is the collider on the far side.</summary>
    void OnTriggerEnter(Collider other);
}
