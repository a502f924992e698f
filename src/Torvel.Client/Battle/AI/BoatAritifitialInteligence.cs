namespace Torvel.Client.Battle.AI;

/// <summary>The AI of a computer-controlled boat. The name is kept as the rest of the game spells it.</summary>
public class BoatAritifitialInteligence : AritifitialInteligence
{
    public override SpawnPointType SpawnPointType => SpawnPointType.WATER;

    // The boat's guns and hull are set up by the boat issue; until then the multipliers change nothing.
    public override void SetFireMultiplier(float multiplier)
    {
    }

    public override void SetHpMultiplier(float multiplier)
    {
    }
}
