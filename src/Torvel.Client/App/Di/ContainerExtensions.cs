/*
 * Adds fluent registration methods to the container, each wrapping one engine-backed provider or
 * factory. Nothing is looked up at registration except by the "LazyOrNot" variants, which may
 * create their instance at once; the rest do their work when the container asks for the object.
 * Each call makes its own provider, so the same type registered under two names has two separate
 * caches. The container is handed back so that calls can be chained.
 */
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>One-call registration of the engine providers.</summary>
public static class ContainerExtensions
{
    public static Container RegisterSceneObject<T>(this Container container, string path, string? name = null)
        where T : class => container.RegisterProvider(new EngineScenePathProvider<T>(path), name);

    /// <summary>
    /// The asset's path comes from the type's short name, so renaming T also changes which resource
    /// is read.
    /// </summary>
    public static Container RegisterEngineDataAsset<T>(this Container container, string? name = null)
        where T : DataAsset, new() => container.RegisterProvider(new EngineDataAssetProvider<T>(), name);

    /// <summary>
    /// With lazyInit false the asset is loaded or created inside this call, before any later
    /// registration runs.
    /// </summary>
    public static Container RegisterEngineDataAssetLazyOrNot<T>(this Container container, bool lazyInit, string? fullPath, string? name = null)
        where T : DataAsset, new() => container.RegisterProvider(new EngineDataAssetProviderLazyOrNot<T>(lazyInit, fullPath), name);

    public static Container RegisterEngineSingleton<T>(this Container container, string? name = null, bool persistent = true)
        where T : Component, new() => container.RegisterProvider(new EngineSingletonProvider<T>(persistent), name);

    /// <summary>
    /// Consumers ask for T, but the scene search, the template path and the created component all
    /// go by TDerived.
    /// </summary>
    public static Container RegisterEngineSingleton<T, TDerived>(this Container container, string? name = null, bool persistent = true)
        where T : class
        where TDerived : Component, T, new() => container.RegisterProvider<T, TDerived>(new EngineSingletonProvider<TDerived>(persistent), name);

    /// <summary>
    /// Passing lazyInit false creates the scene object during registration; a null fullPath means a
    /// new object without trying a template.
    /// </summary>
    public static Container RegisterEngineSingletonLazyOrNot<T>(this Container container, string? name, bool persistent, bool lazyInit, string? fullPath)
        where T : Component, new() => container.RegisterProvider(new EngineSingletonProviderLazyOrNot<T>(persistent, lazyInit, fullPath), name);

    /// <summary>
    /// A configuration asset: on first resolve the resource "Singleton/" + the type's name read into a new instance,
    /// else a fresh instance; its marked fields are filled once.
    /// </summary>
    public static Container RegisterConfigAsset<T>(this Container container, string? name = null)
        where T : Torvel.Client.App.Config.Config, new() => container.RegisterCustomSingleton(() =>
        {
            // Starts from the field initialisers, so a field the asset doesn't mention keeps its
            // built-in default.
            var config = new T();
            if (Resources.Load<TextAsset>("Singleton/" + typeof(T).Name) is { } asset)
            {
                // Values merge over the defaults, and lists are appended to: one server in the
                // asset joins the two built-in ones, giving three. Malformed JSON throws here, and
                // the resolve fails.
                config.LoadAsset(asset.text);
            }

            // Injection comes after the merge, so whatever it triggers on the object sees the
            // asset's values.
            container.BuildUp(config);
            return config;
        }, name);

    public static Container RegisterEngineTag<T>(this Container container, string tag, string? name = null)
        where T : class => container.RegisterProvider(new EngineSearchByTagProvider<T>(tag), name);

    /// <summary>
    /// Resolves to null when no such component exists, where the tag and scene path registrations
    /// throw.
    /// </summary>
    public static Container RegisterEngineType<T>(this Container container, string? name = null)
        where T : class => container.RegisterProvider<T?>(new EngineSearchByTypeProvider<T>(), name);

    public static Container RegisterEngineResource<T>(this Container container, string resourcePath, string? name = null)
        where T : class => container.RegisterProvider<T?>(new EngineResourceProvider<T>(resourcePath), name);
}
