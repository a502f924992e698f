/*
 * Copies a game object with its children, a component along with its whole game object, or a data
 * asset. CreateCopy first builds the bare tree and records each original with its copy in a
 * CloneMap and a pair list. CloneHierarchy then walks the pairs to fill in poses and fields,
 * redirecting references through the map, and finally parents, places and refreshes the root. The
 * choice of fields and the struct check come from reflection and are cached per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Torvel.Engine;

/// <summary>Instantiate: deep copies of hierarchies with internal references remapped.</summary>
internal static class Cloner
{
    /// <summary>
    /// At this depth arrays, lists, classes and structs are no longer copied deeply but handed over
    /// as they are, which also ends a cycle of serializable objects.
    /// </summary>
    private const int MaxDepth = 10;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly ConcurrentDictionary<Type, bool> s_deepStructs = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new ArgumentException("The object to instantiate was destroyed.", nameof(original));
        original.World.AssertOwnerThread();
        // Components created below take World.Current in their constructor, so the source's world
        // is entered first.
        using var scope = original.World.Enter();
        switch (original)
        {
            case GameObject go:
                return (T)(object)CloneHierarchy(go, parent, worldPositionStays, position, rotation, out _);
            case Component c:
                // A component cannot be copied alone: its whole object is cloned, and the map then
                // finds the counterpart to return.
                CloneHierarchy(c.gameObject, parent, worldPositionStays, position, rotation, out var map);
                return map.Remap(original)!;
            case DataAsset asset:
                return (T)(object)asset.CloneAsset();
            default:
                throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original));
        }
    }

    private static GameObject CloneHierarchy(GameObject source, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation, out CloneMap map)
    {
        var world = source.World;
        map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        // The whole tree exists before any field is copied, so a reference to an object later in
        // the hierarchy already finds its copy in the map.
        var root = CreateCopy(world, source, null, map, pairs);
        root.name = source.name + "(Clone)";

        foreach (var (original, copy) in pairs)
        {
            if (copy is Transform t)
            {
                t.CopyPose((Transform)original);
                // A plain Transform is done once its pose is copied; a derived one goes on to its
                // own fields and CopyFrom.
                if (t.GetType() == typeof(Transform))
                    continue;
            }
            CopyFields(original, copy, map);
            copy.CopyFrom(original, map);
        }

        if (parent is not null)
        {
            root.transform.SetParentRaw(parent);
            // SetParentRaw comes first, then the source's world pose is written back under the new
            // parent. An explicit position turns this off.
            if (worldPositionStays && position is null)
            {
                root.transform.rotation = source.transform.rotation;
                root.transform.position = source.transform.position;
            }
        }
        else
        {
            world.Scenes.AddRoot(root, null);
        }
        // An explicit pose is in world space, so it is applied after parenting and overrides what
        // was set above.
        if (rotation is { } r)
            root.transform.rotation = r;
        if (position is { } p)
            root.transform.position = p;

        // The root stays held from its creation until fields, parent and pose are complete, so
        // callbacks started by the refresh see a finished copy.
        root.Held = false;
        world.Lifecycle.RefreshHierarchy(root);
        return root;
    }

    private static GameObject CreateCopy(World world, GameObject source, GameObject? parentCopy, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(world, source.name, placeInScene: false);
        if (parentCopy is null)
            copy.Held = true;
        // Replaced before the transform is mapped and children are attached, so that both use the
        // final instance.
        if (source.transform.GetType() != typeof(Transform))
            copy.ReplaceTransform((Transform)Activator.CreateInstance(source.transform.GetType(), nonPublic: true)!);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.SetActiveSilently(source.activeSelf);
        map.Add(source, copy);
        map.Add(source.transform, copy.transform);
        pairs.Add((source.transform, copy.transform));
        if (parentCopy is not null)
            copy.transform.SetParentRaw(parentCopy.transform);

        foreach (var c in source.ComponentList)
        {
            // The transform is already paired above. A destroyed component gets no copy, so Remap
            // leaves references to it unchanged.
            if (c is Transform || c.IsDestroyed)
                continue;
            // Needs a parameterless constructor, which may be non-public; without one this throws.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour b)
                ((Behaviour)cc).SetEnabledSilently(b.enabled);
            copy.AttachWithoutCallbacks(cc);
            map.Add(c, cc);
            pairs.Add((c, cc));
        }
        copy.ActiveInHierarchyCached = false;
        foreach (var child in source.transform.ChildList)
            CreateCopy(world, child.gameObject, copy, map, pairs);
        return copy;
    }

    /// <summary>Copies the serialized fields: public ones and those marked <see cref="SerializeFieldAttribute"/>.</summary>
    internal static void CopyFields(object original, object copy, CloneMap map, int depth = 0)
    {
        foreach (var f in FieldsOf(original.GetType()))
        {
            var value = f.GetValue(original);
            f.SetValue(copy, CopyValue(value, map, depth));
        }
    }

    private static object? CopyValue(object? value, CloneMap map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // References to engine objects are redirected, not copied deeply: one inside the
                // hierarchy becomes its copy, one outside stays shared.
                return map.Remap(eo);
            case string:
                return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
            return value;
        if (type.IsValueType)
        {
            if (!NeedsDeepCopy(type) || depth >= MaxDepth)
                return value;
            // The box starts as a full copy, so fields that CopyFields skips keep their values; in
            // a class they hold what the constructor gave them.
            var boxed = RuntimeHelpers_Copy(value);
            CopyFields(value, boxed, map, depth + 1);
            return boxed;
        }
        if (depth >= MaxDepth)
            return value;
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var result = Array.CreateInstance(element, array.Length);
            for (int i = 0; i < array.Length; i++)
                result.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            return result;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var result = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
                result.Add(CopyValue(item, map, depth + 1));
            return result;
        }
        // A class is copied only if it is marked serializable and has a public parameterless
        // constructor. An object reached through two fields is copied twice.
        if (IsSerializableClass(type) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var result = Activator.CreateInstance(type)!;
            CopyFields(value, result, map, depth + 1);
            return result;
        }
        // Not a serialized value type: the copy shares it.
        return value;
    }

    // A fresh box holding a copy of the struct, private fields included.
    private static object RuntimeHelpers_Copy(object boxedStruct) => System.Runtime.CompilerServices.RuntimeHelpers.GetObjectValue(boxedStruct)!;

    // [Serializable] and [NonSerialized] are how plain C# classes say which values an object owns; the formatter they
    // were made for is not involved.
#pragma warning disable SYSLIB0050
    private static bool IsSerializableClass(Type type) => (type.Attributes & TypeAttributes.Serializable) != 0;

    private static bool IsNonSerialized(FieldInfo f) => (f.Attributes & FieldAttributes.NotSerialized) != 0;
#pragma warning restore SYSLIB0050

    /// <summary>
    /// True once a serialized field, directly or in a nested struct, can hold a reference other
    /// than a string. A struct of a float and a string gives false and is passed on as it is;
    /// adding a public int array gives true.
    /// </summary>
    private static bool NeedsDeepCopy(Type structType) => s_deepStructs.GetOrAdd(structType, static t =>
    {
        foreach (var f in FieldsOf(t))
        {
            var ft = f.FieldType;
            if (!ft.IsPrimitive && !ft.IsEnum && ft != typeof(string) && !(ft.IsValueType && !NeedsDeepCopy(ft)))
                return true;
        }
        return false;
    });

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Goes up class by class because GetFields does not return the private fields of base
        // types. It stops at the engine's base classes, whose state, such as the enabled switch,
        // is set elsewhere.
        for (var cur = t; cur is not null && cur != typeof(object) && cur != typeof(Component) && cur != typeof(Behaviour) && cur != typeof(Script) && cur != typeof(EngineObject) && cur != typeof(ValueType); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || IsNonSerialized(f))
                    continue;
                // A copied delegate would still call into the original's objects; a CopyFrom
                // override can rebind one with CloneMap.RemapDelegate.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                    continue;
                bool serialized = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), inherit: false);
                if (serialized)
                    fields.Add(f);
            }
        }
        return [.. fields];
    });
}
