namespace Torvel.Client.Net.Backend;

/// <summary>Turns backend and command-layer failures into what the player sees.</summary>
public partial class RequestQueueEventProcessor : Torvel.Engine.Script
{
    /// <summary>Raised for every critical error of the command layer; its subscriber shows it to the player.</summary>
    public static event Action<string> OnSharedLogicExceptionEvent = static _ => { };

    public static void RaiseSharedLogicException(string message) => OnSharedLogicExceptionEvent(message);
}
