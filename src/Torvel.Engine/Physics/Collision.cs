namespace Torvel.Engine;

/// <summary>
/// A contact as its receiver sees it: everything is about the other side. The record (its contact array too) is valid
/// during the callback only: the physics world fills the same one again for its next contact, so a receiver copies
/// what it keeps.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    internal Collision()
    {
        collider = null!;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; }

    /// <summary>The other collider's body, if any.</summary>
    public Rigidbody? rigidbody { get; private set; }

    /// <summary>The other object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other object's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>Velocity of the receiver relative to the other side at the impact.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The contact points.</summary>
    public ContactPoint[] contacts => _contacts;

    /// <summary>Number of contact points.</summary>
    public int contactCount => _contacts.Length;

    /// <summary>A contact point.</summary>
    public ContactPoint GetContact(int index) => _contacts[index];

    internal Collision Fill(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, ContactPoint contact)
    {
        collider = other;
        rigidbody = otherBody;
        this.relativeVelocity = relativeVelocity;
        _contacts[0] = contact;
        return this;
    }
}
