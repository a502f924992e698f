/*
 * Copies the target's position in LateUpdate, so that movement made during the same frame's Update
 * is already included.
 */
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>Follows another widget's x and y, keeping its own z.</summary>
public sealed class Anchor2d : Script
{
    public RectTransform? _target;

    protected override void LateUpdate()
    {
        // Without a target the object stays where it is.
        if (_target is null)
        {
            return;
        }

        var t = Placement.GetPosition(_target.transform);
        var own = Placement.GetPosition(transform);
        Placement.SetPosition(transform, new Vector3(t.X, t.Y, own.Z));
    }
}
