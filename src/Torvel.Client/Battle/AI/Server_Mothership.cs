using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// The attack waves on the motherships: the networked AI vehicles stay switched off for a quiet phase, all come on
/// for an attack phase, and go off again, for ever. The master client runs the clocks; the others follow its stream.
/// </summary>
/// <remarks>Kept as spelled: <c>Server_Mothership</c> (scene data names the component).</remarks>
public sealed class Server_Mothership : Script, INetworkObserver
{
    /// <summary>Seconds of quiet before an attack.</summary>
    public const float QuietSeconds = 35;

    /// <summary>Seconds an attack lasts.</summary>
    public const float AttackSeconds = 50;

    public List<VehicleAI> theAIVehicles = [];

    public float _matchTime;
    public float _attackTime;
    public bool _attacking;

    /// <summary>Whether the vehicles are switched on; only a change switches them.</summary>
    public bool Attacking
    {
        get => _attacking;
        set
        {
            if (value == _attacking)
            {
                return;
            }

            SetVehiclesActive(value);
            _attacking = value;
        }
    }

    /// <summary>Switches the object of every vehicle of the cycle.</summary>
    public void SetVehiclesActive(bool active)
    {
        Debug.Log(WaveLine(active));
        foreach (var vehicle in theAIVehicles)
        {
            if (vehicle is not null && vehicle)
            {
                vehicle.gameObject.SetActive(active);
            }
        }
    }

    // The wave's log lines, made again only when the number of vehicles changed.
    private int _linesCount = -1;
    private string _upLine = string.Empty;
    private string _downLine = string.Empty;

    private string WaveLine(bool active)
    {
        if (_linesCount != theAIVehicles.Count)
        {
            _linesCount = theAIVehicles.Count;
            var count = _linesCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _upLine = "Attack wave: " + count + " gunships up";
            _downLine = "Attack wave: " + count + " gunships down";
        }

        return active ? _upLine : _downLine;
    }

    /// <summary>One step of the cycle's clocks; the master runs it every frame.</summary>
    public void UpdateAttackCycle(float dt)
    {
        var wasAttacking = _attacking;
        _matchTime += dt;
        if (wasAttacking)
        {
            _attackTime += dt;
        }

        if (_matchTime > QuietSeconds && !_attacking)
        {
            SetVehiclesActive(true);
            _attacking = true;
        }

        if (_attackTime > AttackSeconds)
        {
            _matchTime = 0;
            _attackTime = 0;
            if (_attacking)
            {
                SetVehiclesActive(false);
                _attacking = false;
            }
        }
    }

    public void OnSerialize(NetStream stream, MessageInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(_matchTime);
            stream.SendNext(_attackTime);
            stream.SendNext(_attacking);
            return;
        }

        _matchTime = stream.ReceiveFloat();
        _attackTime = stream.ReceiveFloat();
        var attacking = stream.ReceiveBool();
        if (attacking != _attacking)
        {
            SetVehiclesActive(attacking);
            _attacking = attacking;
        }
    }

    protected override void Start()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(VehicleAI.Tag))
        {
            if (go.GetComponent<VehicleAI>() is { } vehicle)
            {
                theAIVehicles.Add(vehicle);
            }
        }

        SetVehiclesActive(false);
    }

    protected override void Update()
    {
        // An offline room is a room of one, and its only client is the master.
        if (BattleRoom.Client is { InRoom: true, IsMasterClient: true })
        {
            UpdateAttackCycle(Time.deltaTime);
        }
    }
}
