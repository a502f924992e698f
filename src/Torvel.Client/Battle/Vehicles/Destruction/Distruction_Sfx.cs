/*
 * Overrides the start and per-step hooks with empty bodies, adding no behaviour.
 */
namespace Torvel.Client.Battle.Vehicles.Destruction;

public sealed class Distruction_Sfx : CV_Distruction_Sfx_Base
{
    protected override void DistructionSfx_Start()
    {
    }

    protected override void DistructionSfx_Update()
    {
    }
}
