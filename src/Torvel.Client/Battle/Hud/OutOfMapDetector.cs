using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// Keeps an aircraft inside the battle area, a sphere around the world origin with a ceiling at half its radius: outside
/// it a countdown runs, an aircraft still flying away is turned back once, and when the countdown runs out it destroys
/// itself. The rule runs only on the client that owns the vehicle (the local player's own, the master's computer
/// pilots), so one self-destruction is sent per vehicle, not one per client.
/// </summary>
public sealed class OutOfMapDetector : Script
{
    public float _maxMapDistance = 3000;
    public float _selfDestructionDelaySec = 10;
    public float _rollDelayAfterWarningSec = 1.5f;

    public FireableObjects? health;
    public VehShip? vehicle;
    public bool warningActive;
    public float warningStartTime;

    // The turn-back's wait and call, made with the vehicle: a warning starts no new object.
    private readonly WaitForSeconds _rollDelay = new(0);
    private Action? _turnBack;

    // The log lines of a turn-back and of a destruction outside, made again only when the vehicle's name changes.
    private string? _linesName;
    private string _turnedBackLine = string.Empty;
    private string _destroyedLine = string.Empty;

    /// <summary>Seconds left of the countdown at the last frame; 0 when none runs.</summary>
    public float secondsLeft { get; private set; }

    /// <summary>Outside: at least the radius from the origin, or at least half of it high.</summary>
    public static bool IsOutside(Vector3 position, float maxDistance) => position.Length() >= maxDistance || position.Y >= 0.5f * maxDistance;

    protected override void Awake()
    {
        vehicle = GetComponent<VehShip>();
        health = GetComponent<FireableObjects>();
        if (FindObjectOfType<OutOfMapDetectorSettings>() is { } settings)
        {
            _maxMapDistance = settings.MaxDistance;
        }

        _turnBack = TurnBack;

        // A warning that ends and starts again within the roll delay has its first turn-back still waiting.
        ReserveRoutines(4);
    }

    // After every wake-up of the vehicle's object, so the name the player's component gave it is the one in the line.
    protected override void Start() => LinesFor(name);

    protected override void Update()
    {
        if (vehicle is not { } v || !v || Utilities.IsTrainingLevel() || v._isNetPlayer)
        {
            return;
        }

        // A wreck keeps no countdown: it would show over the death view and send a second destruction.
        if (v.Vehicle_Death || !IsOutside(v.transform.position, _maxMapDistance))
        {
            if (warningActive)
            {
                EndWarning(v);
            }

            return;
        }

        if (!warningActive)
        {
            _rollDelay.Seconds = _rollDelayAfterWarningSec;
            StartDelayed(_rollDelay, _turnBack ??= TurnBack);
            warningActive = true;
            warningStartTime = Time.time;
            v.OutOfMap = true;
        }

        var left = _selfDestructionDelaySec - (Time.time - warningStartTime);
        secondsLeft = MathF.Max(left, 0);
        v.UpdateOutOfMap(secondsLeft);
        if (left <= 0)
        {
            // The warning ends first: a failed send must not leave the count stuck at zero.
            var damage = 10 * (health is { } h && h ? h.health : 0);
            EndWarning(v);
            LinesFor(v.name);
            Debug.Log(_destroyedLine);
            v.NetworkDamageHim(gameObject, damage, string.Empty, v.transform.position);
        }
    }

    // Once per warning, after the roll delay: an aircraft still pointing away from the origin gets the turn-back manoeuvre.
    private void TurnBack()
    {
        if (vehicle is not { } v || !v || !v.OutOfMap)
        {
            return;
        }

        var away = Vector3.Dot(Normalized(v.transform.position), Normalized(transform.forward));
        if (away > 0)
        {
            v._controlRollStates = 2;
            LinesFor(v.name);
            Debug.Log(_turnedBackLine);
        }
    }

    private void LinesFor(string name)
    {
        if (!string.Equals(name, _linesName, StringComparison.Ordinal))
        {
            _linesName = name;
            _turnedBackLine = "Battle area: " + name + " turned back";
            _destroyedLine = "Battle area: " + name + " destroyed outside";
        }
    }

    private void EndWarning(VehShip v)
    {
        warningActive = false;
        secondsLeft = 0;
        v.OutOfMap = false;
    }

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.Zero;
}
