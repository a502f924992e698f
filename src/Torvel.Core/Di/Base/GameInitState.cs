namespace Torvel.Core.Di.Base;

/// <summary>Whether the start-up of the current game client has completed.</summary>
public static class GameInitState
{
    private static readonly Scoped<bool> s_initComplete = new();

    public static bool InitComplete
    {
        get => s_initComplete.Value;
        set => s_initComplete.Value = value;
    }
}
