using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.DevTools;

/// <summary>
/// Keeps, per bullet and per physics step, a snapshot of the bullet's movement for inspection. Bullets would register
/// through <see cref="RegisterBulletMovement"/>; the first registration lengthens the room connection's time-out to
/// five minutes, so a paused session is not dropped while a developer looks.
/// </summary>
public sealed class WeapBulletDebugger : Script
{
    public const int DebugDisconnectTimeoutMs = 300000;

    private static readonly PerWorld<State> s_state = new();

    /// <summary>The step to inspect.</summary>
    public int ShowFrame;

    /// <summary>Per bullet object id, the snapshot of each physics step.</summary>
    public static Dictionary<int, Dictionary<int, WeapBulletDebuggerHistory>> histories => Current.Histories;

    /// <summary>Physics steps counted since the debugger was made.</summary>
    public static int frameCounter => Current.FrameCounter;

    public static WeapBulletDebugger? instance => Current.Instance is { } live && live ? live : null;

    private static State Current => s_state.Value ??= new State();

    public static void RegisterBulletMovement(EngineObject bullet, WeapBulletDebuggerHistory history)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        var state = Current;
        if (!state.Registered)
        {
            state.Registered = true;
            if (BattleRoom.Client is RoomClient client)
            {
                client.DisconnectTimeout = DebugDisconnectTimeoutMs;
            }

            state.Instance = new GameObject("WeapBulletDebugger").AddComponent<WeapBulletDebugger>();
        }

        if (!state.Histories.TryGetValue(bullet.GetInstanceID(), out var steps))
        {
            steps = [];
            state.Histories[bullet.GetInstanceID()] = steps;
        }

        steps[state.FrameCounter] = history;
    }

    public void SetCurrentFrame() => ShowFrame = Current.FrameCounter;

    protected override void FixedUpdate() => Current.FrameCounter++;

    private sealed class State
    {
        public readonly Dictionary<int, Dictionary<int, WeapBulletDebuggerHistory>> Histories = [];
        public int FrameCounter;
        public bool Registered;
        public WeapBulletDebugger? Instance;
    }
}
