using Torvel.Core.Di;

namespace Torvel.Core.SharedLogic;

/// <summary>
/// Makes one module on first resolution: the object exists and knows its container before its constructor runs,
/// so the constructor may resolve other modules, the definitions and the scheduled-action caller.
/// </summary>
public sealed class ModuleProvider : IProviderWrapper
{
    private static readonly Logger s_log = LogManager.GetLogger(nameof(ModuleProvider));

    // Kept with the provider as the shared logic hands it over; the provider itself does not read it.
    private readonly IReadOnlyDictionary<string, byte[]>? _datas;
    private readonly Type _type;
    private object? _instance;

    public ModuleProvider(IReadOnlyDictionary<string, byte[]>? datas, Type type, Logger? errorLog = null)
    {
        _datas = datas;
        _type = type;
        ErrorLog = errorLog ?? s_log;
    }

    /// <summary>Where a failing module constructor is reported.</summary>
    public Logger ErrorLog { get; }

    /// <summary>Called with the module each time it is handed out once it exists.</summary>
    internal Action<object>? Resolved { get; set; }

    public object? GetObject(Container container)
    {
        if (_instance is not null)
        {
            Resolved?.Invoke(_instance);
            return _instance;
        }

        object module = null!;
        try
        {
            ModuleFactory.Instantiate(container, _type, out module);
        }
        catch (Exception error)
        {
            // The half-made module stays registered and in use, as the backend does it; the failure is at least logged.
            ErrorLog.Error("Module " + _type.Name + " failed in its constructor: " + error.Message, error);
        }

        _instance = module;
        container.BuildUp(_type, module);
        return module;
    }
}
