using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// On an explosion: shakes the battle camera when the blast is near enough to the viewer and hardens the picture's
/// contrast for a moment. Runs when the effect starts, and again each time a pooled effect is taken out for a new blast.
/// </summary>
public sealed class Fx : Script
{
    /// <summary>The minimum contrast the battle camera takes from this blast.</summary>
    public float _shakingForce = 1.2f;

    /// <summary>Beyond this distance from the main camera nothing happens; 0 or less: never a shake, always the contrast.</summary>
    public float _shakeDistance = 100;

    private bool _started;

    protected override void Start()
    {
        _started = true;
        Blast();
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            Blast();
        }
    }

    private void Blast()
    {
        var control = CameraControl.instance;
        if (_shakeDistance > 0)
        {
            if (Camera.main is not { } viewer || System.Numerics.Vector3.Distance(viewer.transform.position, transform.position) > _shakeDistance)
            {
                return;
            }

            control?.CameraShaker?.Shake(CameraShaker.Medium, CameraShaker.Medium, CameraShaker.None, false);
        }

        control?.SetContrastStr(_shakingForce);
    }
}
