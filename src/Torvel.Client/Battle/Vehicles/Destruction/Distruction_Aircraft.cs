namespace Torvel.Client.Battle.Vehicles.Destruction;

/// <summary>An aircraft's destruction model; the vehicle gives it its levels.</summary>
public sealed class Distruction_Aircraft : CV_Distruction_Base
{
    protected override void Distruction_Start()
    {
    }

    protected override void Distruction_Update()
    {
    }
}
