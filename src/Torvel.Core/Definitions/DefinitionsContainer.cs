using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>Holds the one live <see cref="Definitions"/> of the application, loaded with the built-in pages.</summary>
public sealed class DefinitionsContainer
{
    private static DefinitionsContainer? s_instance;
    private readonly Definitions _defs;

    /// <summary>Wraps an already filled definitions object.</summary>
    public DefinitionsContainer(Definitions defs)
    {
        _defs = defs;
    }

    /// <summary>How the shared container is found the first time <see cref="instance"/> is asked; set by the composition root.</summary>
    public static Func<DefinitionsContainer?>? InstanceResolver { get; set; }

    /// <summary>The application's container, resolved once and kept.</summary>
    public static DefinitionsContainer? instance => s_instance ??= InstanceResolver?.Invoke();

    /// <summary>The live definitions.</summary>
    public Definitions data => _defs;

    /// <summary>Builds the container from the built-in pages; the tables are rebuilt once all pages are in.</summary>
    public static DefinitionsContainer Load(DefsData builtInPages, Logger? log = null) =>
        new(DefinitionsUtils.Build(builtInPages, log));

    /// <summary>Forgets the resolved instance, for a fresh start of the composition root.</summary>
    public static void ResetInstance() => s_instance = null;
}
