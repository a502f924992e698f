using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Util;

/// <summary>Component lookups that give null instead of failing; UI components rely on a failed lookup being null.</summary>
public static class ComponentLookup
{
    public static T? SafeGetComponent<T>(GameObject? gameObject)
        where T : class
    {
        try
        {
            return gameObject ? gameObject!.GetComponent<T>() : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static T? SafeGetComponent<T>(Component? component)
        where T : class => SafeGetComponent<T>(component ? component!.gameObject : null);

    public static Component? SafeGetComponentOfType(GameObject? gameObject, Type type)
    {
        try
        {
            return gameObject ? gameObject!.GetComponent(type) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static Component? SafeGetComponentOfType(Component? component, Type type) =>
        SafeGetComponentOfType(component ? component!.gameObject : null, type);
}

/// <summary>Interface lookups over an object's components.</summary>
public static class EngineObjectExtension
{
    /// <summary>The first component implementing the interface, or null.</summary>
    public static T? GetInterface<T>(this GameObject? gameObject)
        where T : class => gameObject ? gameObject!.GetComponents<Component>().OfType<T>().FirstOrDefault() : null;

    public static T? GetInterface<T>(this Component? component)
        where T : class => component ? component!.gameObject.GetInterface<T>() : null;

    /// <summary>Every component implementing the interface, in component order.</summary>
    public static T[] GetInterfaces<T>(this GameObject? gameObject)
        where T : class => gameObject ? [.. gameObject!.GetComponents<Component>().OfType<T>()] : [];

    public static T[] GetInterfaces<T>(this Component? component)
        where T : class => component ? component!.gameObject.GetInterfaces<T>() : [];
}

/// <summary>Show and hide shortcuts and small searches.</summary>
public static class VisibilityUtils
{
    /// <summary>Changes the object's own active flag only when it differs.</summary>
    public static void SetActive(GameObject? gameObject, bool active)
    {
        if (gameObject && gameObject!.activeSelf != active)
        {
            gameObject.SetActive(active);
        }
    }

    public static void SetVisible(Image? image, bool visible) => SetActive(image ? image!.gameObject : null, visible);

    public static void SetButtonVisible(Button? button, bool visible) => SetActive(button ? button!.gameObject : null, visible);

    /// <summary>Alpha 1 or 0 with interactable and ray-blocking set to the flag, always.</summary>
    public static void SetCanvasGroupVisible(CanvasGroup group, bool visible)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.alpha = visible ? 1f : 0f;
        group.interactable = visible;
        group.blocksRaycasts = visible;
    }

    /// <summary>As <see cref="SetCanvasGroupVisible"/>, only when the group's interactable flag differs.</summary>
    public static void SetCanvasGroupActive(CanvasGroup group, bool active)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.interactable != active)
        {
            SetCanvasGroupVisible(group, active);
        }
    }

    /// <summary>
    /// The first active T on the object or below it that is not the object's own T; with no T of its own, the first found.
    /// </summary>
    public static T? FirstChildComponent<T>(GameObject gameObject)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var own = gameObject.GetComponent<T>();
        foreach (var found in gameObject.GetComponentsInChildren<T>())
        {
            if (own is null || !ReferenceEquals(found, own))
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The components of type T on the object and its descendants, without the object's own one.</summary>
    public static List<T> GetChildComponents<T>(GameObject gameObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var all = gameObject.GetComponentsInChildren<T>(true).ToList();
        if (gameObject.GetComponent<T>() is { } own)
        {
            var i = all.FindIndex(c => ReferenceEquals(c, own));
            if (i >= 0)
            {
                all.RemoveAt(i);
            }
        }

        return all;
    }

    /// <summary>The element after the item; null after the last; the first when the item is not in the list.</summary>
    public static T? NextOf<T>(IReadOnlyList<T> list, T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], item))
            {
                return i + 1 < list.Count ? list[i + 1] : null;
            }
        }

        return list.Count > 0 ? list[0] : null;
    }
}

/// <summary>Scene-object state.</summary>
public static class SceneObjectUtils
{
    /// <summary>Whether the object and all its parents are active.</summary>
    public static bool IsActiveInHierarchy(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        for (var t = gameObject.transform; t is not null; t = t.parent)
        {
            if (!t.gameObject.activeSelf)
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>Searches and copies over object trees.</summary>
public static class ExtensionMethods
{
    /// <summary>Depth first, children in index order; a match is returned before its own children are searched.</summary>
    public static Transform? FindInChildren(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        foreach (var child in transform.children)
        {
            if (string.Equals(child.name, name, StringComparison.Ordinal))
            {
                return child;
            }

            if (child.FindInChildren(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static GameObject? FindInChildren(this GameObject gameObject, string name)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.transform.FindInChildren(name)?.gameObject;
    }

    /// <summary>Copies the layout of one rect onto another, then moves the target under the source's parent keeping its world placement.</summary>
    public static void CopyFromRectTransform(this RectTransform target, RectTransform source)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        target.anchoredPosition = source.anchoredPosition;
        target.anchoredPosition3D = source.anchoredPosition3D;
        target.anchorMax = source.anchorMax;
        target.anchorMin = source.anchorMin;
        target.offsetMax = source.offsetMax;
        target.offsetMin = source.offsetMin;
        target.pivot = source.pivot;
        target.sizeDelta = source.sizeDelta;
        target.transform.SetParent(source.transform.parent, true);
    }

    /// <summary>The names from the root down to the object, joined with "/".</summary>
    public static string FullPath(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.parent is null ? transform.name : transform.parent.FullPath() + "/" + transform.name;
    }
}

/// <summary>Layers over object trees.</summary>
public static class LayerUtils
{
    /// <summary>Whether the layer's bit (taken modulo 32) is set in the mask.</summary>
    public static bool IsIntersect(LayerMask mask, int layer) => (mask.value & (1 << (((layer % 32) + 32) % 32))) != 0;

    /// <summary>Sets the layer of the object and of every descendant, parents before children.</summary>
    public static void ChangeLayersRecursively(Transform transform, int layer)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.gameObject.layer = layer;
        foreach (var child in transform.children)
        {
            ChangeLayersRecursively(child, layer);
        }
    }

    public static void ChangeLayersRecursively(Transform transform, string layerName) => ChangeLayersRecursively(transform, LayerMask.NameToLayer(layerName));

    public static void ChangeLayersRecursively(GameObject gameObject, int layer)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        ChangeLayersRecursively(gameObject.transform, layer);
    }

    public static void ChangeLayersRecursively(GameObject gameObject, string layerName)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        ChangeLayersRecursively(gameObject.transform, LayerMask.NameToLayer(layerName));
    }
}

/// <summary>Freezing layouts in place.</summary>
public static class LayoutUtils
{
    /// <summary>Disables the nearest fitter, grid, horizontal and vertical layout on the object or its parents, each kind on its own.</summary>
    public static void DisableLayoutGroups(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        Disable(gameObject.GetComponentInParent<ContentSizeFitter>());
        Disable(gameObject.GetComponentInParent<GridLayoutGroup>());
        Disable(gameObject.GetComponentInParent<HorizontalLayoutGroup>());
        Disable(gameObject.GetComponentInParent<VerticalLayoutGroup>());
    }

    private static void Disable(Behaviour? behaviour)
    {
        if (behaviour)
        {
            behaviour!.enabled = false;
        }
    }
}

/// <summary>The engine's active scene.</summary>
public static class SceneUtils
{
    public static string ActiveSceneName() => SceneManager.GetActiveScene().name;

    public static int ActiveSceneIndex() => SceneManager.GetActiveScene().buildIndex;
}

/// <summary>Objects found by custom tags; an object may carry several.</summary>
public static class TagRegistry
{
    private static readonly PerWorld<Dictionary<string, HashSet<Tag>>> s_registry = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, HashSet<Tag>> Registry => s_registry.Value!;

    public static void AddObject(Tag tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var name in tag.Tags)
        {
            if (!Registry.TryGetValue(name, out var set))
            {
                set = [];
                Registry[name] = set;
            }

            set.Add(tag);
        }
    }

    public static void RemoveObject(Tag tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var name in tag.Tags)
        {
            if (Registry.TryGetValue(name, out var set))
            {
                set.Remove(tag);
            }
        }
    }

    /// <summary>Whether the tag sits on an object template rather than a live scene object.</summary>
    public static bool IsTemplate(Tag tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return tag.gameObject.IsTemplate;
    }

    public static GameObject? GetObjectByTag(string tag)
    {
        if (Registry.TryGetValue(tag, out var set) && set.FirstOrDefault() is { } any && any)
        {
            return any.gameObject;
        }

        Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Object with custom tag: {0} not found", tag));
        return null;
    }

    public static T? GetObjectByTag<T>(string tag)
        where T : class
    {
        if (!Registry.TryGetValue(tag, out var set))
        {
            Debug.LogWarning("Can't find object with custom tag = " + tag);
            return null;
        }

        if (set.FirstOrDefault() is { } any && any)
        {
            return any.gameObject.GetComponent<T>();
        }

        Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Object with custom tag: {0} not found", tag));
        return null;
    }

    public static IReadOnlyCollection<Tag>? GetObjectsByTag(string tag)
    {
        if (Registry.TryGetValue(tag, out var set))
        {
            return set;
        }

        Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Objects with custom tag: {0} not found", tag));
        return null;
    }
}

/// <summary>Custom tags of an object, registered while it lives.</summary>
public sealed class Tag : Behaviour
{
    public string[] Tags = [];

    protected override void Awake() => TagRegistry.AddObject(this);

    protected override void OnDestroy() => TagRegistry.RemoveObject(this);
}

/// <summary>Quaternion maths for smoothing rotations, quaternions as (x, y, z, w).</summary>
public static class QuaternionUtils
{
    /// <summary>The rate of change of q under a world angular velocity: 0.5 × ((ω, 0) ⊗ q).</summary>
    public static Quaternion Derivative(Quaternion q, Vector3 angularVelocity)
    {
        var product = new Quaternion(angularVelocity.X, angularVelocity.Y, angularVelocity.Z, 0f) * q;
        return new Quaternion(product.X * 0.5f, product.Y * 0.5f, product.Z * 0.5f, product.W * 0.5f);
    }

    /// <summary>The angular velocity that turns q1 into q2 in unit time: twice the vector part of q2 ⊗ q1⁻¹.</summary>
    public static Vector3 AngularVelocity(Quaternion q1, Quaternion q2)
    {
        var d = q2 * Quaternion.Inverse(q1);
        return new Vector3(2 * d.X, 2 * d.Y, 2 * d.Z);
    }

    /// <summary>One explicit step q + dt × derivative, normalised as a four-vector.</summary>
    public static Quaternion Integrate(Quaternion q, Vector3 angularVelocity, float deltaTime)
    {
        var d = Derivative(q, angularVelocity);
        var v = new Vector4(q.X + (deltaTime * d.X), q.Y + (deltaTime * d.Y), q.Z + (deltaTime * d.Z), q.W + (deltaTime * d.W));
        v = Vector4.Normalize(v);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Each component moved toward the target by critically damped smoothing with its own velocity; not normalised.</summary>
    public static Quaternion SmoothDamp(Quaternion current, Quaternion target, ref Vector4 velocity, float smoothTime)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var vw = velocity.W;
        var result = new Quaternion(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime),
            Mathf.SmoothDamp(current.W, target.W, ref vw, smoothTime));
        velocity = new Vector4(vx, vy, vz, vw);
        return result;
    }
}

/// <summary>A solid rectangle in the immediate-mode GUI.</summary>
public static class GuiRectDrawer
{
    private static Texture2D? s_whiteTexture;

    /// <summary>A 4 × 4 white texture, made on first use and kept for the process.</summary>
    public static Texture2D WhiteTexture => s_whiteTexture ??= TextureFactory.Solid(4, Color.white, "GuiRectDrawer.White");

    public static void DrawRect(Rect position, Color color)
    {
        var previous = GUI.color;
        GUI.color = color;
        GUI.DrawTexture(position, WhiteTexture, ScaleMode.StretchToFill, alphaBlend: false);
        GUI.color = previous;
    }
}

/// <summary>Hands loaded sprites to whoever listens.</summary>
public static class SpriteReceiver
{
    public static Action<string, Sprite>? SpriteLoaded { get; set; }

    public static void RaiseSpriteLoaded(string name, Sprite sprite) => SpriteLoaded?.Invoke(name, sprite);
}

/// <summary>A diagnostic hook components call for the references they need; it does nothing.</summary>
public static class TestTrace
{
    public static void Write(EngineObject? context, object? value)
    {
    }

    public static void Write(string name, object? value, string fieldName)
    {
    }

    public static void Write(string name, object? value)
    {
    }
}

/// <summary>A loading indicator that a caller switches on and off by its id.</summary>
public sealed class LoadingEffect : Behaviour
{
    public string ID = "";
    public bool Loading;
}

/// <summary>Finds loading indicators by id.</summary>
public static class LoadingEffectLocator
{
    /// <summary>The first loading indicator of the loaded scenes with that id, or null.</summary>
    public static LoadingEffect? FindById(string id) =>
        EngineObject.FindObjectsOfType<LoadingEffect>().FirstOrDefault(e => string.Equals(e.ID, id, StringComparison.Ordinal));
}

/// <summary>Lookups of the options kit's components that give null instead of failing.</summary>
public static class OptionsKitHelpers
{
    public static Menu.Options.bl_UMGWindow? GetWindow(GameObject? gameObject) => ComponentLookup.SafeGetComponent<Menu.Options.bl_UMGWindow>(gameObject);

    public static Menu.Options.bl_UMGLevel? GetLevel(GameObject? gameObject) => ComponentLookup.SafeGetComponent<Menu.Options.bl_UMGLevel>(gameObject);

    /// <summary>Fills the level entry of an object, when it has one.</summary>
    public static void FillLevel(GameObject? gameObject, string name, Sprite? picture, int index) => GetLevel(gameObject)?.GetInfo(name, picture, index);
}
