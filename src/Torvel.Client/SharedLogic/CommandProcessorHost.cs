using System.Collections;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.SharedLogic;

/// <summary>
/// The scene object of the command processor: waits for the shared logic to be registered, then pumps the
/// processor after every other after-frame step of the frame.
/// </summary>
[ExecutionOrder(int.MaxValue)]
public sealed class CommandProcessorHost : Script
{
    public CommandProcessor? Processor { get; private set; }

    /// <summary>Creates the processor over the application container; call once, right after adding the component.</summary>
    public CommandProcessor Attach(Container container)
    {
        Processor = new CommandProcessor(container, static () => Time.realtimeSinceStartup, Debug.isDebugBuild);
        return Processor;
    }

    protected override IEnumerator? StartAsRoutine() => WaitForSharedLogic();

    protected override void LateUpdate() => Processor?.LateUpdate();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Processor?.Flush();
        }
    }

    protected override void OnApplicationQuit() => Processor?.Flush();

    protected override void OnDestroy()
    {
        Processor?.Flush();
        Processor?.Destroy();
    }

    private IEnumerator WaitForSharedLogic()
    {
        while (Processor is not null && !Processor.TryStart())
        {
            yield return null;
        }
    }
}
