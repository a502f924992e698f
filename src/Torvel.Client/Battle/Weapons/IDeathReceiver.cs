namespace Torvel.Client.Battle.Weapons;

/// <summary>Told, with the attacker's name, after the damage record that killed its object.</summary>
public interface IDeathReceiver
{
    void Death(string? attackerName);
}
