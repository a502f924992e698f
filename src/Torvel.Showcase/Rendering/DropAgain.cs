using System.Numerics;
using Torvel.Engine;

namespace Torvel.Showcase.Rendering;

/// <summary>Lifts its body back to where it started once it has come to rest on the sea, so the gallery keeps moving.</summary>
public sealed class DropAgain : Script
{
    /// <summary>Seconds at rest before the next drop.</summary>
    public float restSeconds = 1.5f;

    private Vector3 _start;
    private Quaternion _startRotation;
    private Vector3 _spin;
    private float _rest;
    private Rigidbody? _body;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        _start = transform.position;
        _startRotation = transform.rotation;
        _spin = _body?.angularVelocity ?? Vector3.Zero;
    }

    protected override void Update()
    {
        if (_body is null)
        {
            return;
        }

        _rest = _body.velocity.LengthSquared() < 0.05f && transform.position.Y < 2 ? _rest + Time.deltaTime : 0;
        if (_rest >= restSeconds)
        {
            _rest = 0;
            transform.SetPositionAndRotation(_start, _startRotation);
            _body.velocity = Vector3.Zero;
            _body.angularVelocity = _spin;
        }
    }
}
