using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>Holds the one live <see cref="Definitions"/> of the application, loaded with the built-in pages.</summary>
public sealed class DefinitionsContainer
{
    private readonly Definitions _defs;

    /// <summary>Wraps an already filled definitions object.</summary>
    public DefinitionsContainer(Definitions defs)
    {
        _defs = defs;
    }

    /// <summary>The definitions of the current game client, read from its application container on every call.</summary>
    public static DefinitionsContainer? instance
    {
        get
        {
            for (var container = ContainerHolder.Container; container is not null; container = container.ParentContainer)
            {
                if (container.IsRegistred<DefinitionsContainer>())
                {
                    return container.Resolve<DefinitionsContainer>();
                }
            }

            return null;
        }
    }

    /// <summary>The live definitions.</summary>
    public Definitions data => _defs;

    /// <summary>Builds the container from the built-in pages; the tables are rebuilt once all pages are in.</summary>
    public static DefinitionsContainer Load(DefsData builtInPages, Logger? log = null) =>
        new(DefinitionsUtils.Build(builtInPages, log));
}
