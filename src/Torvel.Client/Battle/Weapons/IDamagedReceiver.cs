namespace Torvel.Client.Battle.Weapons;

/// <summary>Told after every damage record its object's health component applied.</summary>
public interface IDamagedReceiver
{
    void OnDamaged();
}
