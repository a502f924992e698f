using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>A diagnostic hook components call for the references they need; it does nothing.</summary>
public static class TestTrace
{
    public static void Write(EngineObject? context, object? value)
    {
    }

    public static void Write(string name, object? value, string fieldName)
    {
    }

    public static void Write(string name, object? value)
    {
    }
}
