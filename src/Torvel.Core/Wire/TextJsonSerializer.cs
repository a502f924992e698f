/*
 * Turns values into indented JSON bytes and back through System.Text.Json, using one options
 * object that the constructor builds and then freezes. Two modifiers run when the library builds
 * its contract for a type: the first fits a record's member list to its wire keys, the second
 * attaches the derived types that may stand in for it. Those derived types come from a scan of the
 * loaded assemblies, run once on first need and shared by all instances.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Torvel.Core.Wire;

/// <summary>
/// Indented UTF-8 JSON of the same members the binary form carries. A value whose concrete type differs from
/// the declared type of its member records that type as "$type", chosen only among the record types assignable
/// to the declared one, so the text can never name an arbitrary type to create.
/// </summary>
public sealed class TextJsonSerializer : ISerializer
{
    private const string TypeProperty = "$type";

    /// <summary>
    /// The scan's result is kept for the life of the process, so record types in assemblies loaded
    /// after the first use get no "$type" entry.
    /// </summary>
    private static readonly Lazy<Type[]> s_recordTypes = new(FindRecordTypes, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly JsonSerializerOptions _settings;

    public TextJsonSerializer()
    {
        _settings = new JsonSerializerOptions
        {
            WriteIndented = true,
            IncludeFields = true,
            AllowOutOfOrderMetadataProperties = true,
            // A NaN or infinite single in a state must not make the whole profile unwritable.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepWireMembers, RecordConcreteTypes } },
        };
        _settings.MakeReadOnly();
    }

    public byte[] Serialize<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, _settings);

    public T Deserialize<T>(byte[] bytes) => JsonSerializer.Deserialize<T>(bytes, _settings)!;

    public object? Deserialize(Type type, byte[] bytes) => JsonSerializer.Deserialize(bytes, type, _settings);

    private static void KeepWireMembers(JsonTypeInfo typeInfo)
    {
        // The attribute is not inherited, so a subclass without its own mark keeps the library's
        // default members.
        if (typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Type.GetCustomAttribute<WireRecordAttribute>(inherit: false) is null)
        {
            return;
        }

        var present = new HashSet<MemberInfo>();
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            var member = typeInfo.Properties[i].AttributeProvider as MemberInfo;
            if (member?.GetCustomAttribute<WireKeyAttribute>() is null)
            {
                typeInfo.Properties.RemoveAt(i);
            }
            else
            {
                present.Add(member);
                // The library leaves Set null for a non-public setter; without this reflection
                // setter the member would be written but not read back.
                if (typeInfo.Properties[i].Set is null && member is PropertyInfo { SetMethod: not null } withHiddenSetter)
                {
                    typeInfo.Properties[i].Set = withHiddenSetter.SetValue;
                }
            }
        }

        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Reflection on a derived type does not return the private members of its bases, so each
        // level is asked for its own. The set keeps a member already listed from being added
        // twice.
        for (var type = typeInfo.Type; type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(flags))
            {
                if (field.GetCustomAttribute<WireKeyAttribute>() is not null && present.Add(field))
                {
                    var property = typeInfo.CreateJsonPropertyInfo(field.FieldType, field.Name);
                    property.Get = field.GetValue;
                    property.Set = field.SetValue;
                    typeInfo.Properties.Add(property);
                }
            }

            foreach (var info in type.GetProperties(flags))
            {
                if (info.GetCustomAttribute<WireKeyAttribute>() is not null && present.Add(info))
                {
                    var property = typeInfo.CreateJsonPropertyInfo(info.PropertyType, info.Name);
                    property.Get = info.GetValue;
                    // A property with no setter is still written, but its value in the text is
                    // ignored on reading.
                    property.Set = info.CanWrite ? info.SetValue : null;
                    typeInfo.Properties.Add(property);
                }
            }
        }

        // CreateObject is null when the library found no public parameterless constructor; a
        // non-public one is used instead, so such records can still be read.
        if (typeInfo.CreateObject is null && !typeInfo.Type.IsAbstract
            && typeInfo.Type.GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        {
            var type = typeInfo.Type;
            typeInfo.CreateObject = () => Activator.CreateInstance(type, nonPublic: true)!;
        }
    }

    private static void RecordConcreteTypes(JsonTypeInfo typeInfo)
    {
        var declared = typeInfo.Type;
        // Value types and sealed classes can have no subtypes. Members declared as object are left
        // out too, so they get no list of record types.
        if (typeInfo.Kind != JsonTypeInfoKind.Object || declared == typeof(object) || declared.IsValueType || declared.IsSealed)
        {
            return;
        }

        // The declared type itself is excluded, so a value of exactly that type is written without
        // "$type".
        var derived = s_recordTypes.Value.Where(t => t != declared && declared.IsAssignableFrom(t)).ToArray();
        if (derived.Length == 0)
        {
            return;
        }

        var polymorphism = new JsonPolymorphismOptions
        {
            TypeDiscriminatorPropertyName = TypeProperty,
            UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
        };
        foreach (var type in derived)
        {
            // The full type name is the stored tag, so renaming a record or moving it to another
            // namespace makes text that names it unreadable.
            polymorphism.DerivedTypes.Add(new JsonDerivedType(type, type.FullName!));
        }

        typeInfo.PolymorphismOptions = polymorphism;
    }

    private static Type[] FindRecordTypes()
    {
        var found = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException error)
            {
                // When some types fail to load, the exception's array holds null in their places;
                // OfType drops those and keeps the rest.
                types = error.Types.OfType<Type>().ToArray();
            }

            found.AddRange(types.Where(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && !t.IsValueType
                && t.GetCustomAttribute<WireRecordAttribute>(inherit: false) is not null));
        }

        // Ordinal order makes the list independent of the order in which assemblies were loaded.
        found.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return found.ToArray();
    }
}
