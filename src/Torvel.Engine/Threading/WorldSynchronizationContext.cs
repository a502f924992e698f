namespace Torvel.Engine;

/// <summary>Sends continuations of awaits that started on a world's frame back to that world's main-thread queue.</summary>
internal sealed class WorldSynchronizationContext(World world) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => world.MainThread.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (ReferenceEquals(World.CurrentOrNull, world))
            d(state);
        else
            throw new NotSupportedException("Synchronous sends to the engine thread are not supported; post instead.");
    }

    public override SynchronizationContext CreateCopy() => this;
}
