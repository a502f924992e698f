namespace Torvel.Engine;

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
