using Torvel.Client.DevTools.Examples;
using Torvel.Engine;

// Kept as spelled: the shared pack's namespace.
namespace OrvaneLib.DailyRewards;

/// <summary>
/// Start-up of the daily rewards example: run by itself once when the application starts, it acts only when the first
/// scene is "DailyRewardsExample". It then makes a fresh process-wide container with the pack's services and an
/// in-memory shared logic over the scene's sample tables; nothing of the game's own start-up runs beside it.
/// </summary>
public static class Initializer
{
    public const string SceneName = "DailyRewardsExample";

    private static readonly ExampleStartHook s_hook = new(SceneName);

    /// <summary>Offered to the scene's own scripts; never assigned.</summary>
    public static object? Instance => null;

    /// <summary>True once the start-up queue has completed.</summary>
    public static bool InitCompleted => s_hook.InitCompleted;

    [RunAtStart]
    public static void Init() => s_hook.Run(static () => [new TaskInitDependencyInjection(), new TaskInitScene()]);
}
