/*
 * Obtains a holder object for a component type, either from the template named "Singleton/" plus
 * the type's short name or as an empty object given the component. Both paths meet at one
 * component lookup, and only a holder that passes it is kept across scene loads and registered in
 * the container. Each failure is reported through Fail and returns before Complete.
 */
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>Creates a persistent singleton object (from its "Singleton/" template or new) and registers its component.</summary>
public sealed class TaskCreateSingleton : Task
{
    private readonly Container _container;

    public TaskCreateSingleton(Container container, Type componentType, bool fromTemplate)
    {
        _container = container;
        ComponentType = componentType;
        FromTemplate = fromTemplate;
    }

    public Type ComponentType { get; }

    public bool FromTemplate { get; }

    public override void Run()
    {
        GameObject holder;
        if (FromTemplate)
        {
            var template = Templates.Get("Singleton/" + ComponentType.Name);
            if (template is null)
            {
                Fail(new InvalidOperationException("Cannot find singleton: " + ComponentType.Name));
                return;
            }

            holder = EngineObject.Instantiate(template);
        }
        else
        {
            holder = new GameObject(ComponentType.FullName!);
            if (!typeof(Component).IsAssignableFrom(ComponentType))
            {
                Fail(new InvalidCastException(ComponentType.Name + " is not a component"));
                return;
            }

            holder.AddComponent(ComponentType);
        }

        // A template may lack the component, so this lookup serves as the check for that path.
        var component = holder.GetComponent(ComponentType);
        if (component is null)
        {
            Fail(new InvalidCastException("The singleton template has no " + ComponentType.Name));
            return;
        }

        EngineObject.DontDestroyOnLoad(holder);
        // Registered before Complete, because completion lets TaskQueue start the next task, which
        // may resolve this type.
        _container.RegisterInstance(ComponentType, component);
        Complete();
    }
}
