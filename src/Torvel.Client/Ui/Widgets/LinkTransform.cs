/*
 * Moves its object to the target in LateUpdate, and at once when Target is assigned.
 */
using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Follows a target's position plus an offset, and optionally its rotation.</summary>
public sealed class LinkTransform : Script
{
    /// <summary>
    /// Writing this field directly skips the immediate move made by the Target setter; the object
    /// then follows at the next LateUpdate.
    /// </summary>
    public Transform? _target;
    /// <summary>
    /// Added as it is, without being turned by the target's rotation.
    /// </summary>
    public Vector3 Offset;
    public bool IsInheritRotation;

    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            UpdatePosition();
        }
    }

    protected override void LateUpdate() => UpdatePosition();

    public void UpdatePosition()
    {
        if (!_target || !this)
        {
            return;
        }

        transform.position = _target!.position + Offset;
        if (IsInheritRotation)
        {
            transform.rotation = _target.rotation;
        }
    }
}
