using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>
/// A scene singleton: found in the scene, else copied from the "Singleton/" + T template, else made new.
/// A found or copied instance is built up at the next resolution; a new one at once.
/// </summary>
public sealed class EngineSingletonProvider<T>(bool persistent) : IObjectProvider<T>
    where T : Component, new()
{
    private readonly bool _persistent = persistent;
    private T? _instance;
    private bool _inited;

    public T GetObject(Container container)
    {
        if (!_instance)
        {
            var found = EngineObject.FindObjectsOfType<T>();
            if (found.Length > 1)
            {
                Debug.LogError("[Singleton] Something went really wrong  - there should never be more than 1 singleton with type " + typeof(T).Name + " Reopenning the scene might fix it.");
            }

            if (found.Length > 0)
            {
                _instance = found[0];
                return _instance;
            }

            if (Templates.Get("Singleton/" + typeof(T).Name) is { } template)
            {
                var copy = EngineObject.Instantiate(template);
                copy.name = typeof(T).FullName!;
                _instance = copy.GetComponent<T>();
                if (_persistent && _instance)
                {
                    EngineObject.DontDestroyOnLoad(copy);
                }

                return _instance!;
            }

            var made = new GameObject(typeof(T).FullName!);
            _instance = made.AddComponent<T>();
        }

        if (!_inited)
        {
            _inited = true;
            container.BuildUp(typeof(T), _instance!);
        }

        if (_persistent)
        {
            EngineObject.DontDestroyOnLoad(_instance!.gameObject);
        }

        return _instance!;
    }
}
