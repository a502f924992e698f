using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>Shows notification windows one at a time: one queue per window class, and the next class in line when a class runs out.</summary>
public class NotificationGui : Script
{
    private readonly OrderedDictionary<Type, Queue<GameObject>> _dict = [];
    private GameObject? _activeScreen;
    private Type? _activeClass;

    /// <summary>The screen manager; filled by the container.</summary>
    public INotificationHost? _gui;

    protected override void Awake()
    {
        if (_gui is null && ContainerHolder.Container.Resolve<Gui>() is { } gui && gui)
        {
            _gui = new GuiNotificationHost(gui);
        }
    }

    /// <summary>The window shown now.</summary>
    public GameObject? ActiveScreen => _activeScreen ? _activeScreen : null;

    /// <summary>Makes a window of the class from "Screens/" + its name and queues it; null when the template is missing.</summary>
    public GameObject? Show(Type windowClass)
    {
        ArgumentNullException.ThrowIfNull(windowClass);
        var template = Resources.Load<GameObject>("Screens/" + windowClass.Name);
        if (template is null)
        {
            Debug.LogError("Cannot find screen " + windowClass.Name);
            return null;
        }

        var window = Instantiate(template, _gui?.PopUpCanvas, false);
        window.name = windowClass.Name;
        window.SetActive(false);
        if (_dict.TryGetValue(windowClass, out var queue))
        {
            queue.Enqueue(window);
            return window;
        }

        var q = new Queue<GameObject>();
        q.Enqueue(window);
        _dict.Add(windowClass, q);
        ShowNext(windowClass);
        return window;
    }

    public T? Show<T>() where T : class => Show(typeof(T))?.GetComponent<T>();

    public void Close<T>(T window) where T : Component
    {
        ArgumentNullException.ThrowIfNull(window);
        var go = window.gameObject;
        if (ReferenceEquals(go, _activeScreen))
        {
            _activeScreen = null;
        }

        // A closed waiting window leaves its queue now rather than when its turn would have come.
        if (_dict.TryGetValue(typeof(T), out var queue) && queue.Contains(go))
        {
            var rest = queue.Where(w => !ReferenceEquals(w, go)).ToArray();
            queue.Clear();
            foreach (var w in rest)
            {
                queue.Enqueue(w);
            }
        }

        Destroy(go);
        ShowNext(typeof(T));
    }

    /// <summary>The waiting windows of the class, then the shown one when it is of the class.</summary>
    public List<T> GetQueued<T>() where T : class
    {
        var result = new List<T>();
        if (!_dict.TryGetValue(typeof(T), out var queue))
        {
            return result;
        }

        foreach (var w in queue)
        {
            if (w && w.GetComponent<T>() is { } c)
            {
                result.Add(c);
            }
        }

        if (_activeScreen && _activeScreen!.GetComponent<T>() is { } shown)
        {
            result.Add(shown);
        }

        return result;
    }

    public virtual void ShowNext(Type windowClass)
    {
        ArgumentNullException.ThrowIfNull(windowClass);
        if (_dict.TryGetValue(windowClass, out var queue))
        {
            if (_activeScreen && queue.Count > 0)
            {
                return;
            }

            while (!_activeScreen && queue.Count > 0)
            {
                var next = queue.Dequeue();
                if (!next)
                {
                    continue;
                }

                _activeScreen = next;
                _activeClass = windowClass;
                next.SetActive(true);
                next.transform.SetAsLastSibling();
                if (_gui?.Fader is { } fader)
                {
                    fader.SetActive(true);
                    fader.transform.SetAsLastSibling();
                }

                return;
            }

            // The class ran out. Its entry stays while its own window is still shown, and the background
            // only fades when nothing is shown: closing a waiting window must not dim out the shown one.
            if (!_activeScreen || _activeClass != windowClass)
            {
                _dict.Remove(windowClass);
            }

            if (!_activeScreen && _gui?.Fader is { } f)
            {
                f.TargetAlpha = 0;
                f.transform.SetAsFirstSibling();
            }
        }

        if (_dict.Count == 0 || _activeScreen)
        {
            return;
        }

        ShowNext(_dict.GetAt(0).Key);
    }
}
