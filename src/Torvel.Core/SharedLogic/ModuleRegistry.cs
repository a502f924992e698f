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
    /// Command code to record type, for every concrete wire record of the shared record namespace
    /// (<c>Torvel.Core.Wire</c> and below): the command records and the protocol records. A later type with the same code wins.
    /// </summary>
    public static IReadOnlyDictionary<int, Type> CommandCodeToType => s_commandCodeToType ??= BuildCommandCodeToType();

    /// <summary>The name a record type goes by in messages: the shared record namespace, a dot and the record name.</summary>
    public static string RecordFullName(Type recordType) => "S." + recordType.Name;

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
        const string recordNamespace = "Torvel.Core.Wire";
        var result = new Dictionary<int, Type>();
        foreach (var type in typeof(WireRecordAttribute).Assembly.GetTypes())
        {
            var inNamespace = type.Namespace is { } ns
                && (ns.Equals(recordNamespace, StringComparison.Ordinal) || ns.StartsWith(recordNamespace + ".", StringComparison.Ordinal));
            if (inNamespace && !type.IsAbstract && !type.IsGenericTypeDefinition && type.GetCustomAttribute<WireRecordAttribute>(inherit: false) is not null)
            {
                result[CommandCode.CodeByName(type.Name)] = type;
            }
        }

        return result;
    }
}
