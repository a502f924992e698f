using Torvel.Core.Di;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Composite;

/// <summary>
/// Several named instances of one module type, each with its own state, stored together in one state record.
/// The sub-modules live in child containers of the shared logic's and are not registered in it.
/// </summary>
public abstract class CompositeModule<TModule> : SharedLogicModule<CompositeModuleState>, IDependent
    where TModule : class, ISharedLogicModule
{
    /// <summary>The sub-modules by name, in ordinal name order.</summary>
    public SortedDictionary<string, TModule> Modules { get; } = new(StringComparer.Ordinal);

    public override byte[] SerializedState
    {
        get
        {
            var map = State.ModulesDict ??= new OrderedDictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var (name, module) in Modules)
            {
                map[name] = module.SerializedState;
            }

            return base.SerializedState;
        }

        set
        {
            base.SerializedState = value;
            foreach (var (name, module) in Modules)
            {
                if (State?.ModulesDict is { } map && map.TryGetValue(name, out var stored))
                {
                    module.SerializedState = stored;
                }
                else
                {
                    module.MakeDefaultState();
                }
            }
        }
    }

    public override void MakeDefaultState()
    {
        State = new CompositeModuleState();
        foreach (var module in Modules.Values)
        {
            module.MakeDefaultState();
        }
    }

    /// <summary>Creates the sub-modules once the composite's own dependencies are filled.</summary>
    public virtual void OnInjected()
    {
        foreach (var name in GetModuleNames())
        {
            var container = GetDependencyInjectionContainer(name);
            Modules[name] = (TModule)InstantiateSharedLogicModule(container, typeof(TModule), instantBuildUp: true);
        }
    }

    /// <summary>Makes a module in the given container; with <paramref name="instantBuildUp"/> its dependencies are filled at once.</summary>
    public static object InstantiateSharedLogicModule(Container container, Type type, bool instantBuildUp)
    {
        ArgumentNullException.ThrowIfNull(container);
        ModuleFactory.Instantiate(container, type, out var module);
        if (instantBuildUp)
        {
            container.BuildUp(type, module);
        }

        return module;
    }

    /// <summary>The names of the sub-modules.</summary>
    protected virtual string[] GetModuleNames() => [];

    /// <summary>A child of the composite's container, with the sub-module's own registrations applied.</summary>
    protected virtual Container GetDependencyInjectionContainer(string moduleName)
    {
        var container = new Container(Container);
        CustomizeDependencyInjectionContainer(moduleName, container);
        return container;
    }

    /// <summary>Registers what one sub-module resolves differently from the others.</summary>
    protected virtual void CustomizeDependencyInjectionContainer(string moduleName, Container container)
    {
    }
}
