using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// One of Torvel's aircraft as its model needs it: the airframe, where the gear, pylons, wing-tip trails and the
/// exhaust and its main gun sit, and the model's own flight handling (the <c>prop_</c> values the definitions do not give).
/// The airframe and the tilting engines are built at a detail level, 0 the finest.
/// </summary>
internal sealed record AircraftModel(
    string Id,
    string DisplayName,
    NationId Nation,
    Func<int, Mesh> Airframe,
    Vector3 NoseGear,
    Vector3 MainGear,
    float GearHeight,
    Vector3 Pylon,
    Vector3 WingTip,
    Vector3 Exhaust,
    float HpMax,
    float ForwardMax,
    float ForsageMax,
    float MetricsSpeedMax,
    float AngleZMax,
    float AngleZSmooth,
    float OrientSMax,
    float StrafeMax,
    bool Fastback = false,
    Func<int, Mesh>? TiltingEngines = null,
    Vector3 TiltingEnginesAt = default,
    bool Hidden = false,
    Vector3 Gun = default);
