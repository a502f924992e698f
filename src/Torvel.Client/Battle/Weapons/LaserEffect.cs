/*
 * Draws a beam by moving the far end of a line renderer, in this object's local space, and marks
 * that end with short-lived flare copies. One ShowLaser overload is called after the beam is
 * created: given a target, Update re-aims the end every frame; given a point, the end stays as
 * set. Once a followed target is gone, the object schedules its own destruction.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Weapons;

/// <summary>One laser beam from its pylon to a target or a point, tinted in the laser's colour, with a flare where it ends.</summary>
public sealed class LaserEffect : Script
{
    public LineRenderer? lineRenderer;
    public Transform? _beamFlare;
    public ParticleSystemRenderer? _laserMuzzleSourceMat;
    public ParticleSystemRenderer? _laserFlareHitMat;

    private Transform? _target;
    private Vector3 _localEndPoint;
    /// <summary>
    /// Stays false for a fixed point or a missing target, and Update then leaves the beam alone.
    /// </summary>
    private bool _isForMovableTarget;
    private bool _targetLost;

    public Vector3 localEndPoint => _localEndPoint;

    /// <summary>The beam follows the target every frame.</summary>
    public void ShowLaser(Color color, Transform? target)
    {
        ApplyColor(color);
        _target = target;
        if (target is null || !target)
        {
            return;
        }

        _isForMovableTarget = true;
        _localEndPoint = transform.InverseTransformPoint(target.position);
        lineRenderer?.SetPosition(1, _localEndPoint);
        PlaceBeamFlare(target.position);
    }

    /// <summary>The beam ends at a fixed point (what blocked the line).</summary>
    public void ShowLaser(Color color, Vector3 point)
    {
        ApplyColor(color);
        PlaceBeamFlare(point);
        _localEndPoint = transform.InverseTransformPoint(point);
        lineRenderer?.SetPosition(1, _localEndPoint);
    }

    protected override void Update()
    {
        if (!_isForMovableTarget || _targetLost)
        {
            return;
        }

        if (_target is not { } target || !target)
        {
            // Latched so the destruction is scheduled once; until then the beam keeps its last end
            // point.
            _targetLost = true;
            Destroy(gameObject, 0.6f);
            return;
        }

        _localEndPoint = transform.InverseTransformPoint(target.position);
        lineRenderer?.SetPosition(1, _localEndPoint);
        if (Physics.Linecast(transform.position + new Vector3(0, 0, 20), target.position, out var hit))
        {
            PlaceBeamFlare(hit.point);
        }
    }

    private void ApplyColor(Color color)
    {
        if (lineRenderer is { } line && line)
        {
            var gradient = new Gradient();
            gradient.SetKeys([new(color, 0f), new(color, 1f)], [new(1f, 0f), new(1f, 1f)]);
            line.colorGradient = gradient;
            line.material?.SetColor("_Color", color);
        }

        _laserFlareHitMat?.material?.SetColor("_TintColor", color);
        _laserMuzzleSourceMat?.material?.SetColor("_TintColor", color);
    }

    private void PlaceBeamFlare(Vector3 point)
    {
        if (_beamFlare is not { } flare || !flare)
        {
            return;
        }

        flare.position = point;
        // The copy has no parent, so it stays put while the beam moves on. Following a target can
        // add one per frame: at 60 frames a second, about 30 exist at once.
        var copy = Instantiate(flare.gameObject, point, Quaternion.Identity);
        Destroy(copy, 0.5f);
    }
}
