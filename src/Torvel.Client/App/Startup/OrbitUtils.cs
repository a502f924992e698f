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

    // The desktop window has no cursor lock of its own; the flag is what the orbit camera reads back.
    private static bool s_cursorLocked;

    public static void LockCursor(bool locked) => s_cursorLocked = locked;

    public static bool IsCursorLocked() => s_cursorLocked;
}
