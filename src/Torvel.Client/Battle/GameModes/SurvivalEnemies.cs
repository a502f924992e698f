using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>One entry of a survival map's enemy list: the enemy's strength class and the template it is copied from.</summary>
public sealed class SurvivalEnemies
{
    public int EnemyPower = 1;

    public GameObject? EnemyObject;
}
