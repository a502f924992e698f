using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>The battle camera's brightness and the damage overlay that grows as health falls.</summary>
public sealed class CameraBright : Script
{
    private static readonly PerWorld<CameraBright> s_instance = new();

    public float brightness = 1;
    public float secondValue;

    /// <summary>The least alpha of the damage overlay.</summary>
    public float damageMin;

    public static CameraBright? instance => s_instance.Value is { } live && live ? live : null;

    public void CV_SetBright(float value, float second)
    {
        brightness = value;
        secondValue = second;
    }

    public void CV_SetDamageMin(float value) => damageMin = value;

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
