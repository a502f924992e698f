namespace Torvel.Client.Net.ServerShared;

/// <summary>Assertions kept for shared code; they check nothing on the client.</summary>
public static class Checks
{
    public static void Check(bool condition)
    {
    }

    public static void Check(bool condition, string message)
    {
    }

    public static void CheckNotNull(object? value)
    {
    }

    public static void CheckNotNull(object? value, string message)
    {
    }
}
