/*
 * Moves its object every LateUpdate a step toward whichever of two marker transforms the isShowed
 * flag selects, using the frame's delta time and speed.
 */
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Slides its object between a hidden and a shown place.</summary>
public sealed class UIPositionMover : Script
{
    public bool isShowed;
    public float speed = 5f;
    public Transform? hidingTransform;
    public Transform? showingTransform;

    /// <summary>
    /// Flips the flag rather than setting it, so a second call sends the object back toward
    /// hidingTransform.
    /// </summary>
    public void TurnOnShowing() => isShowed = !isShowed;

    protected override void LateUpdate()
    {
        var target = isShowed ? showingTransform : hidingTransform;
        // With the chosen marker unset, the object stays where it is.
        if (target)
        {
            Placement.SetPosition(transform, Blend.Toward(Placement.GetPosition(transform), Placement.GetPosition(target!), speed, Time.deltaTime));
        }
    }
}
