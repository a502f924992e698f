using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles.Destruction;

/// <summary>One smoke or fire point of a destruction model: shown while the level is at or above its threshold.</summary>
[Serializable]
public sealed class CV_Distruction_Sfx
{
    public GameObject? distr_Sfx;
    public GameObject? distr_SfxBroke;
    public Transform? distr_Position;
    public float distr_CriticalState = 0.5f;
    public bool distr_status;
    public GameObject? distr_sfx;

    public bool GetStatus() => distr_status;

    public void SetStatus(bool value) => distr_status = value;
}
