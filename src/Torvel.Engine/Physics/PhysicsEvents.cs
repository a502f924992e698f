namespace Torvel.Engine;

/// <summary>Receives the first physics step in which a trigger and another collider overlap.</summary>
public interface ITriggerEnterHandler
{
    /// <summary>The overlap began; <paramref name="other"/> is the collider on the far side.</summary>
    void OnTriggerEnter(Collider other);
}

/// <summary>Receives every physics step in which a trigger and another collider keep overlapping.</summary>
public interface ITriggerStayHandler
{
    /// <summary>The overlap goes on.</summary>
    void OnTriggerStay(Collider other);
}

/// <summary>Receives the end of a trigger overlap, also when one side was disabled, deactivated or destroyed.</summary>
public interface ITriggerExitHandler
{
    /// <summary>The overlap ended.</summary>
    void OnTriggerExit(Collider other);
}

/// <summary>Receives the first physics step in which two solid colliders touch, one of them on a moving body.</summary>
public interface ICollisionEnterHandler
{
    /// <summary>The contact began.</summary>
    void OnCollisionEnter(Collision collision);
}

/// <summary>One point of a contact.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation)
    {
        this.point = point;
        this.normal = normal;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
        this.separation = separation;
    }

    /// <summary>Where the colliders touch.</summary>
    public Vector3 point { get; }

    /// <summary>Points from the other collider towards this one.</summary>
    public Vector3 normal { get; }

    /// <summary>The receiving side's collider.</summary>
    public Collider thisCollider { get; }

    /// <summary>The other side's collider.</summary>
    public Collider otherCollider { get; }

    /// <summary>Negative depth of the overlap.</summary>
    public float separation { get; }
}

/// <summary>A contact as its receiver sees it: everything is about the other side.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, ContactPoint contact)
    {
        collider = other;
        rigidbody = otherBody;
        this.relativeVelocity = relativeVelocity;
        _contacts = [contact];
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's body, if any.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>The other object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other object's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>Velocity of the receiver relative to the other side at the impact.</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>The contact points.</summary>
    public ContactPoint[] contacts => _contacts;

    /// <summary>Number of contact points.</summary>
    public int contactCount => _contacts.Length;

    /// <summary>A contact point.</summary>
    public ContactPoint GetContact(int index) => _contacts[index];
}

/// <summary>A query hit: where, how far, and what was hit.</summary>
public struct RaycastHit
{
    /// <summary>Impact point in world space.</summary>
    public Vector3 point;

    /// <summary>Surface normal at the impact.</summary>
    public Vector3 normal;

    /// <summary>Distance from the query's origin along its direction.</summary>
    public float distance;

    /// <summary>The collider hit.</summary>
    public Collider collider;

    /// <summary>The body of the collider hit, if any.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the object hit (the body's when there is one).</summary>
    public readonly Transform transform => rigidbody is { } b ? b.transform : collider.transform;
}
