using System.Numerics;
using Torvel.Client.Menu.Options;
using Torvel.Engine;

namespace Torvel.Client.DevTools.Debugging;

/// <summary>
/// The pause-menu test rig's mouse look, on the camera under the character: the mouse's vertical motion pitches the
/// camera between <see cref="min"/> and <see cref="max"/> degrees, its horizontal motion turns the character; both
/// follow their targets with a smoothing blend. The sensitivity is the pause options' own, taken every frame; nothing
/// moves while the pause menu is open.
/// </summary>
public sealed class UPM_MouseLook : Script
{
    public GameObject? player;
    public float xSensitivity = 10f;
    public float ySensitivity = 10f;
    public float smoothing = 0.4f;
    public int min = -60;
    public int max = 60;

    private float _verticalDelta;
    private float _horizontalDelta;

    /// <summary>The target yaw of the character, degrees.</summary>
    public float Yaw { get; private set; } = 10f;

    /// <summary>The target pitch of the camera, degrees.</summary>
    public float Pitch { get; private set; } = 10f;

    protected override void Update()
    {
        if (bl_PauseMenu.m_Pause)
        {
            return;
        }

        xSensitivity = bl_PauseOptions.Sensitivity;
        ySensitivity = bl_PauseOptions.Sensitivity;

        // The remainders keep the sign, as the pitch limits expect.
        _verticalDelta = Input.GetAxis("Mouse Y") * ySensitivity;
        Pitch = Math.Clamp((Pitch - _verticalDelta) % 360f, min, max);
        _horizontalDelta = Input.GetAxis("Mouse X") * xSensitivity;
        Yaw = (Yaw + _horizontalDelta) % 360f;

        var t = Math.Clamp(Time.deltaTime * 10f / smoothing, 0f, 1f);
        transform.localRotation = Quaternion.Lerp(transform.localRotation, QuaternionUtil.Euler(Pitch, 0, 0), t);
        if (player)
        {
            var body = player!.transform;
            body.rotation = Quaternion.Lerp(body.rotation, QuaternionUtil.Euler(0, Yaw, 0), t);
        }
    }
}
