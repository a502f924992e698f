using Torvel.Client.Menu.Options;
using Torvel.Engine;

namespace Torvel.Client.DevTools.Debugging;

/// <summary>
/// Walks the pause-menu test rig's character with the keyboard axes: the horizontal axis turns it, the vertical one
/// walks it forward or back through its character controller. It stands still while the pause menu is open.
/// </summary>
public sealed class UPM_Controller : Script
{
    public float speed = 3f;

    /// <summary>Degrees turned each frame at full axis: the turn is per frame, so it grows with the frame rate.</summary>
    public float rotateSpeed = 3f;

    private CharacterController? _controller;

    protected override void Awake() => _controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (bl_PauseMenu.m_Pause)
        {
            return;
        }

        transform.Rotate(0, Input.GetAxis("Horizontal") * rotateSpeed, 0);
        _controller?.SimpleMove(transform.forward * speed * Input.GetAxis("Vertical"));
    }
}
