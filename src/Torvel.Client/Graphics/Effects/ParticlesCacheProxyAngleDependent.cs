using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Effects;

/// <summary>A cached particle that fades and shrinks as its object turns its front away from the current battle camera.</summary>
public sealed class ParticlesCacheProxyAngleDependent : ParticlesCacheProxy
{
    /// <summary>From the facing factor (1 head-on, 0 at a right angle or beyond) to the size and opacity factor.</summary>
    public AnimationCurve _angleToSize = AnimationCurve.Linear(0, 0, 1, 1);

    [Dependency] private CameraStack? _cameraStack = null;

    /// <summary>The facing factor: the clamped dot of the object's reversed forward and the camera's forward.</summary>
    public static float Facing(Vector3 objectForward, Vector3 cameraForward) => Math.Clamp(Vector3.Dot(-objectForward, cameraForward), 0, 1);

    protected override void Start() => ContainerHolder.BuildUp(this);

    protected override void UpdateReference(ParticlesCacheReference reference)
    {
        if (_cameraStack is null || !_cameraStack || _cameraStack.TopCamera is not { } camera || !camera)
        {
            return;
        }

        var h = _angleToSize.Evaluate(Facing(transform.forward, camera.transform.forward));
        reference.Position = transform.position;
        reference.Rotation = transform.eulerAngles;
        var alpha = (byte)Math.Clamp(MathF.Round(h * 255), 0, 255);
        reference.StartColor = new Color32(StartColor.r, StartColor.g, StartColor.b, alpha);
        reference.StartSize = h * StartSize;
        reference.ApplyStartSize = ApplyStartSize;
    }
}
