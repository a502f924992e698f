/*
 * Forwards the engine's lifecycle callbacks to empty virtual hooks, so a subclass fills in only
 * those it needs and reads the level from distruction.
 */
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles.Destruction;

/// <summary>Base of sound-driven destruction effects: it keeps the last level given and does nothing with it.</summary>
public class CV_Distruction_Sfx_Base : Script
{
    public float critical_dmg;

    public float distruction { get; private set; }

    /// <summary>
    /// Stored without a clamp, unlike in CV_Distruction_Base: 1.5 reads back as 1.5.
    /// </summary>
    public void SetDistruction(float level) => distruction = level;

    protected virtual void DistructionSfx_Awake()
    {
    }

    protected virtual void DistructionSfx_Start()
    {
    }

    protected virtual void DistructionSfx_Update()
    {
    }

    protected virtual void DistructionSfx_Stop()
    {
    }

    protected override void Awake() => DistructionSfx_Awake();

    protected override void Start() => DistructionSfx_Start();

    /// <summary>
    /// The hook runs per physics step, not per rendered frame.
    /// </summary>
    protected override void FixedUpdate() => DistructionSfx_Update();

    protected override void OnDestroy() => DistructionSfx_Stop();
}
