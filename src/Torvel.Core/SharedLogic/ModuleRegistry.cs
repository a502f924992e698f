using System.Reflection;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

/// <summary>The run-time tables of module classes and command record types, built once per process.</summary>
public static class SharedLogicUtils
{
    private static Dictionary<string, Type>? s_allModules;
    private static Dictionary<int, Type>? s_commandCodeToType;

    /// <summary>Module class name to type, for every module class of the library, base module classes included.</summary>
    public static IReadOnlyDictionary<string, Type> AllModules => s_allModules ??= BuildAllModules();

    /// <summary>
    /// Command code to record type, for every concrete wire record of the shared logic library: the command records,
    /// the protocol records and the state and envelope records kept beside their modules. A later type with the same
    /// code wins; only command records ever reach the lookup.
    /// </summary>
    public static IReadOnlyDictionary<int, Type> CommandCodeToType => s_commandCodeToType ??= BuildCommandCodeToType();

    /// <summary>The name a record type goes by in messages: the shared record namespace, a dot and the record name.</summary>
    public static string RecordFullName(Type recordType) => "S." + recordType.Name;

    /// <summary>A record or module state as the one-line diagnostic JSON of the state dumps (for developer tools).</summary>
    public static string ToDiagnosticJson(object? value) => value is null ? "null" : SharedLogicJson.Write(value, value.GetType(), SharedLogicJson.Compact);

    private static Dictionary<string, Type> BuildAllModules()
    {
        var result = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(ISharedLogicModule).Assembly.GetTypes())
        {
            if (type.IsClass && !type.IsGenericTypeDefinition && typeof(ISharedLogicModule).IsAssignableFrom(type) && !type.IsNested)
            {
                result[type.Name] = type;
            }
        }

        return result;
    }

    private static Dictionary<int, Type> BuildCommandCodeToType()
    {
        var result = new Dictionary<int, Type>();
        foreach (var type in typeof(WireRecordAttribute).Assembly.GetTypes())
        {
            if (type.Namespace is not null && !type.IsAbstract && !type.IsGenericTypeDefinition && type.GetCustomAttribute<WireRecordAttribute>(inherit: false) is not null)
            {
                result[CommandCode.CodeByName(type.Name)] = type;
            }
        }

        return result;
    }
}
