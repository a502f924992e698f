using System.Collections.Concurrent;
using System.Reflection;

namespace Torvel.Core.Di;

/// <summary>
/// Maps a type and an optional name to a provider. Unknown keys are asked of the parent; resolution never throws,
/// it reports through <see cref="OnErrorLog"/> and gives null.
/// </summary>
public sealed class Container
{
    private static readonly ConcurrentDictionary<Type, InjectableField[]> s_fieldsByType = new();

    private readonly Dictionary<ContainerKey, IProviderWrapper> _providers = [];

    public Container()
    {
    }

    public Container(Container? parentContainer) => ParentContainer = parentContainer;

    /// <summary>Asked for every key that this container has no registration for.</summary>
    public Container? ParentContainer { get; set; }

    /// <summary>Receives the texts of resolution failures.</summary>
    public event Action<string> OnErrorLog = static _ => { };

    /// <summary>Receives exceptions raised by <see cref="IDependent.OnInjected"/>.</summary>
    public event Action<Exception> OnInjectedException = static _ => { };

    /// <summary>When set, a missing key is not reported.</summary>
    public bool IgnoreResolveErrors { get; set; }

    public Container RegisterType<T>(string? name = null)
        where T : new() => RegisterProvider(new ActivatorObjectProvider<T>(), name);

    public Container RegisterType<T, TDerived>(string? name = null)
        where TDerived : T, new() => RegisterTypeProvider(typeof(T), new ProviderWrapper<TDerived>(new ActivatorObjectProvider<TDerived>()), name);

    public Container RegisterSingleton<T>(string? name = null)
        where T : new() => RegisterProvider(new SingletonProvider<T>(), name);

    public Container RegisterSingleton<T, TDerived>(string? name = null)
        where TDerived : T, new() => RegisterTypeProvider(typeof(T), new ProviderWrapper<TDerived>(new SingletonProvider<TDerived>()), name);

    public Container RegisterInstance<T>(T instance, string? name = null) => RegisterProvider(new InstanceProvider<T>(instance), name);

    public Container RegisterInstance<T, TDerived>(TDerived instance, string? name = null)
        where TDerived : T => RegisterTypeProvider(typeof(T), new ProviderWrapper<TDerived>(new InstanceProvider<TDerived>(instance)), name);

    /// <summary>Registers an object under a type known only at run time.</summary>
    public Container RegisterInstance(Type type, object? instance, string? name = null) =>
        RegisterTypeProvider(type, new InstanceProviderNonGeneric(instance), name);

    public Container RegisterCustom<T>(Func<T> factory, string? name = null) => RegisterProvider(new CustomProvider<T>(factory), name);

    public Container RegisterCustom<T, TDerived>(Func<TDerived> factory, string? name = null)
        where TDerived : T => RegisterTypeProvider(typeof(T), new ProviderWrapper<TDerived>(new CustomProvider<TDerived>(factory)), name);

    public Container RegisterCustomSingleton<T>(Func<T> factory, string? name = null) =>
        RegisterProvider(new CustomProviderSingleton<T>(factory), name);

    public Container RegisterProvider<T>(IObjectProvider<T> provider, string? name = null) =>
        RegisterTypeProvider(typeof(T), new ProviderWrapper<T>(provider), name);

    public Container RegisterProvider<T, TDerived>(IObjectProvider<TDerived> provider, string? name = null)
        where TDerived : T => RegisterTypeProvider(typeof(T), new ProviderWrapper<TDerived>(provider), name);

    /// <summary>Stores the wrapper under (type, name), replacing what was there.</summary>
    public Container RegisterTypeProvider(Type type, IProviderWrapper wrapper, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        _providers[new ContainerKey(type, name)] = wrapper;
        return this;
    }

    /// <summary>Stores the wrapper under the type and each base class up to, not including, object; never under interfaces.</summary>
    public Container RegisterTypeProviderWithInheritance(Type type, IProviderWrapper wrapper, string? name = null)
    {
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            RegisterTypeProvider(current, wrapper, name);
        }

        return this;
    }

    // Kept as spelled: every composition calls it by this name.
    /// <summary>Whether this container itself (not its parent) has the key.</summary>
    public bool IsRegistred<T>(string? name = null) => IsRegistred(typeof(T), name);

    /// <summary>Whether this container itself (not its parent) has the key.</summary>
    public bool IsRegistred(Type type, string? name = null) => _providers.ContainsKey(new ContainerKey(type, name));

    public bool Unregister<T>(string? name = null) => Unregister(typeof(T), name);

    public bool Unregister(Type type, string? name = null) => _providers.Remove(new ContainerKey(type, name));

    /// <summary>Resolves (T, name); null stays null, an object that is not a T is an invalid cast.</summary>
    public T Resolve<T>(string? name = null)
    {
        var result = Resolve(typeof(T), name);
        return result is null ? default! : (T)result;
    }

    /// <summary>The object of (type, name) from here or the parent chain, or null after a report.</summary>
    public object? Resolve(Type type, string? name = null)
    {
        if (_providers.TryGetValue(new ContainerKey(type, name), out var provider))
        {
            string failure;
            try
            {
                return provider.GetObject(this);
            }
            catch (Exception error)
            {
                failure = "Cannot resolve dependency for type " + type.Name + " " + error.Message + "\n" + error.StackTrace;
            }

            // Reported outside the catch: a handler that throws a ContainerException must reach the build-up.
            OnErrorLog(failure);
            return null;
        }

        if (ParentContainer is not null)
        {
            return ParentContainer.Resolve(type, name);
        }

        if (!IgnoreResolveErrors)
        {
            OnErrorLog("Cannot resolve dependency for type " + type.Name);
        }

        return null;
    }

    /// <summary>Fills the marked fields visible from T (not the object's actual type), then notifies an <see cref="IDependent"/>.</summary>
    public void BuildUp<T>(T instance)
        where T : notnull => BuildUp(typeof(T), instance);

    /// <summary>
    /// Fills every non-public instance field of <paramref name="type"/> that carries <see cref="DependencyAttribute"/>,
    /// in declaration order, even with null; then calls <see cref="IDependent.OnInjected"/>.
    /// </summary>
    public void BuildUp(Type type, object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        foreach (var field in s_fieldsByType.GetOrAdd(type, FindInjectableFields))
        {
            object? value;
            try
            {
                value = Resolve(field.Field.FieldType, field.Name);
            }
            catch (ContainerException error)
            {
                throw new ContainerException(
                    "Can't resolve property \"" + field.Field.Name + "\" of class \"" + type.FullName + "\"", error);
            }

            field.Field.SetValue(instance, value);
        }

        if (instance is IDependent dependent)
        {
            try
            {
                dependent.OnInjected();
            }
            catch (Exception error)
            {
                OnInjectedException(error);
                throw;
            }
        }
    }

    // Own fields first, then the non-private fields of each base class; public fields are never injected.
    private static InjectableField[] FindInjectableFields(Type type)
    {
        var result = new List<InjectableField>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(flags))
            {
                if (current != type && field.IsPrivate)
                {
                    continue;
                }

                if (field.GetCustomAttribute<DependencyAttribute>(inherit: true) is { } mark)
                {
                    result.Add(new InjectableField(field, mark.Name));
                }
            }
        }

        return result.ToArray();
    }

    private sealed record InjectableField(FieldInfo Field, string? Name);
}
