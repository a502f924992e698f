using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles.Destruction;

/// <summary>One breakable part of a destruction model: it falls away at its threshold and never comes back.</summary>
[Serializable]
public sealed class CV_Distruction_Physical
{
    public GameObject? distr_Chunk;
    public GameObject? distr_SfxBroke;
    public Vector3 distr_RigidForce;
    public Vector3 distr_RigidPush;
    public float distr_CriticalState = 0.5f;
    public bool distr_status;

    public bool GetStatus() => distr_status;

    public void SetStatus(bool value) => distr_status = value;
}
