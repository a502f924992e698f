using Torvel.Client.DevTools.Examples;
using Torvel.Engine;

// Kept as spelled: the shared pack's namespace.
namespace OrvaneLib.Leagues;

/// <summary>
/// Start-up of the leagues example: run by itself once when the application starts, it acts only when the first scene
/// is "LeaguesExample". It makes a fresh process-wide container with the pack's services, asks the backend of the
/// example's configuration for the profile and builds an in-memory shared logic over it; until the backend answers the
/// example stays not ready.
/// </summary>
public static class Initializer
{
    public const string SceneName = "LeaguesExample";

    private static readonly ExampleStartHook s_hook = new(SceneName);

    /// <summary>Offered to the scene's own scripts; never assigned.</summary>
    public static object? Instance => null;

    /// <summary>True once the start-up queue has completed.</summary>
    public static bool InitCompleted => s_hook.InitCompleted;

    [RunAtStart]
    public static void Init() => s_hook.Run(static () => [new TaskInitDependencyInjection(), new TaskInitScene()]);
}
