/*
 * Holds one component of T and hands the same one out until it tests false, then creates a
 * replacement. Creation happens in the constructor or at the first request, and both go through
 * the same template-or-new path.
 */
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>A singleton copied from a template path or made new when it is gone; never built up.</summary>
public sealed class EngineSingletonProviderLazyOrNot<T> : IObjectProvider<T>
    where T : Component, new()
{
    private readonly bool _persistent;
    private readonly string? _fullPath;
    private T? _instance;

    public EngineSingletonProviderLazyOrNot(bool persistent, bool lazyInit, string? fullPath)
    {
        _persistent = persistent;
        _fullPath = fullPath;
        // Eager creation runs inside the constructor, so the engine must already be able to load
        // templates and create objects then.
        if (!lazyInit)
        {
            _instance = Create();
        }
    }

    /// <summary>
    /// The bool test, rather than a null check, lets a destroyed instance be replaced too.
    /// </summary>
    public T GetObject(Container container) => _instance ? _instance! : _instance = Create();

    private T Create()
    {
        // Without a path the template step is skipped and no warning is logged.
        if (_fullPath is not null)
        {
            if (Templates.Get(_fullPath) is { } template && EngineObject.Instantiate(template).GetComponent<T>() is { } component)
            {
                if (_persistent)
                {
                    EngineObject.DontDestroyOnLoad(component.gameObject);
                }

                return component;
            }

            Debug.LogWarning("Can't load template from " + _fullPath + ", creating a new object with " + typeof(T).FullName);
        }

        var made = new GameObject(typeof(T).FullName!).AddComponent<T>();
        if (_persistent)
        {
            EngineObject.DontDestroyOnLoad(made.gameObject);
        }

        return made;
    }
}
