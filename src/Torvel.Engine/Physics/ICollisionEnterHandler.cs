namespace Torvel.Engine;

/// <summary>Receives the first physics step in which two solid colliders touch, one of them on a moving body.</summary>
public interface ICollisionEnterHandler
{
    /// <summary>The contact began.</summary>
    void OnCollisionEnter(Collision collision);
}
