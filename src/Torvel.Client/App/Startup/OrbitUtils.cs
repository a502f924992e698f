using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>Angle and cursor helpers of the orbit camera.</summary>
public static class OrbitUtils
{
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>Locks the pointer to the window (hidden, movement only) or frees it.</summary>
    public static void LockCursor(bool locked)
    {
        if (Application.hasCurrentWorld)
        {
            Cursor.lockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
        }
    }

    public static bool IsCursorLocked() => Application.hasCurrentWorld && Cursor.lockState == CursorLockMode.Locked;
}
