namespace Torvel.Engine;

/// <summary>The phases of a frame where modules plug in, in frame order.</summary>
public enum WorldPhase
{
    /// <summary>After the clock: platform notices and input (window events, input snapshot).</summary>
    FrameStart,

    /// <summary>After the main-thread queue: network services (room service) run here.</summary>
    Queues,

    /// <summary>Inside each fixed step, after FixedUpdate and fixed waits: physics, triggers and collisions.</summary>
    FixedStep,

    /// <summary>After the fixed loop, before Update: UI event-system dispatch.</summary>
    EventDispatch,

    /// <summary>After routines and invokes, before LateUpdate: navigation, animators, tweens, particles, audio playheads.</summary>
    Animation,

    /// <summary>After deferred destroys and scene unloads: stream ticks and network flush.</summary>
    EndOfFrame,

    /// <summary>Layout, cameras, canvases and GUI passes; the frame is submitted here.</summary>
    Render,

    /// <summary>After end-of-frame routines: present and screenshots.</summary>
    Present,
}

/// <summary>
/// A subsystem that plugs into the frame of a world (physics, rendering, rooms, …) without the world knowing it.
/// Register with <see cref="World.AddModule{T}(T)"/>; <see cref="Run"/> is called for every phase, in module order.
/// </summary>
public interface IWorldModule
{
    /// <summary>Order among modules in every phase; lower runs first.</summary>
    int Order => 0;

    /// <summary>Called once when added to a world.</summary>
    void Attached(World world)
    {
    }

    /// <summary>Called for every phase of every frame; ignore the phases you do not use.</summary>
    void Run(World world, WorldPhase phase);

    /// <summary>Called once when the world is disposed.</summary>
    void Detached(World world)
    {
    }
}
