using Torvel.Client.Battle.Vehicles.Destruction;

namespace Torvel.Client.Battle.Vehicles;

public sealed partial class Ship
{
    /// <summary>The model's damage look.</summary>
    public Distruction_Aircraft? DistructionModel;

    /// <summary>Passes a destruction level to the model's damage look, when it has one.</summary>
    public void UseDistructionModel_SetDamage(float level, bool burst)
    {
        if ((DistructionModel ??= GetComponentInChildren<Distruction_Aircraft>()) is { } model && model)
        {
            model.SetDistruction(level, burst);
        }
    }
}
