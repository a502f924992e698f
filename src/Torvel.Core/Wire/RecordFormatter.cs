using System.Linq.Expressions;
using System.Reflection;
using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>
/// Writes a <see cref="WireRecordAttribute"/> record as an array of highest key + 1 elements, nil at unused keys;
/// reads any array length, skipping unknown and surplus elements and leaving missing members at their zero value.
/// </summary>
public sealed class RecordFormatter<T> : IMessagePackFormatter<T>
{
    private static readonly bool s_isValueType = typeof(T).IsValueType;
    private readonly MemberSlot[] _slotsByKey;
    private readonly MemberSlot[] _members;
    private readonly Func<T> _create;

    public RecordFormatter()
    {
        var members = new List<MemberSlot>();
        for (var type = typeof(T); type is not null && type != typeof(object); type = type.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(flags))
            {
                if (field.GetCustomAttribute<WireKeyAttribute>() is { } key)
                {
                    members.Add(MemberSlot.Create(field, field.FieldType, key.Key));
                }
            }

            foreach (var property in type.GetProperties(flags))
            {
                if (property.GetCustomAttribute<WireKeyAttribute>() is { } key)
                {
                    members.Add(MemberSlot.Create(property, property.PropertyType, key.Key));
                }
            }
        }

        members.Sort((a, b) => a.Key.CompareTo(b.Key));
        for (var i = 1; i < members.Count; i++)
        {
            if (members[i].Key == members[i - 1].Key)
            {
                throw new InvalidOperationException($"Record {typeof(T).FullName} has two members with key {members[i].Key}.");
            }
        }

        _members = members.ToArray();
        var length = _members.Length == 0 ? 0 : _members[^1].Key + 1;
        _slotsByKey = new MemberSlot[length];
        foreach (var member in _members)
        {
            _slotsByKey[member.Key] = member;
        }

        _create = s_isValueType
            ? static () => default!
            : Expression.Lambda<Func<T>>(Expression.New(typeof(T).GetConstructor(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"Record {typeof(T).FullName} needs a parameterless constructor."))).Compile();
    }

    /// <summary>Number of array elements this record writes (highest key + 1).</summary>
    public int ArrayLength => _slotsByKey.Length;

    public void Serialize(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options)
    {
        if (!s_isValueType && value is null)
        {
            writer.WriteNil();
            return;
        }

        if (value is IWireBeforeWrite before)
        {
            before.OnBeforeWrite();
        }

        writer.WriteArrayHeader(_slotsByKey.Length);
        foreach (var slot in _slotsByKey)
        {
            if (slot is null)
            {
                writer.WriteNil();
            }
            else
            {
                slot.Write(ref writer, value!, options);
            }
        }
    }

    public T Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            if (s_isValueType)
            {
                throw new MessagePackSerializationException("typecode is null, struct not supported");
            }

            return default!;
        }

        options.Security.DepthStep(ref reader);
        try
        {
            var count = reader.ReadArrayHeader();
            var result = _create();

            // Members inside the array are all assigned below; only those past its end need their zero value
            // over what the constructor set. A struct starts at zero already.
            if (!s_isValueType)
            {
                for (var m = _members.Length - 1; m >= 0 && _members[m].Key >= count; m--)
                {
                    _members[m].Reset(ref result);
                }
            }

            for (var i = 0; i < count; i++)
            {
                var slot = i < _slotsByKey.Length ? _slotsByKey[i] : null;
                if (slot is null)
                {
                    reader.Skip();
                }
                else
                {
                    slot.Read(ref reader, ref result, options);
                }
            }

            if (result is IWireAfterRead after)
            {
                after.OnAfterRead();
            }

            return result;
        }
        finally
        {
            reader.Depth--;
        }
    }

    private abstract class MemberSlot
    {
        protected MemberSlot(int key) => Key = key;

        public int Key { get; }

        public static MemberSlot Create(MemberInfo member, Type memberType, int key)
        {
            var slotType = typeof(MemberSlot<>).MakeGenericType(typeof(T), memberType);
            return (MemberSlot)Activator.CreateInstance(slotType, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, [member, key], null)!;
        }

        public abstract void Write(ref MessagePackWriter writer, T record, MessagePackSerializerOptions options);

        public abstract void Read(ref MessagePackReader reader, ref T record, MessagePackSerializerOptions options);

        public abstract void Reset(ref T record);
    }

    private delegate void RefSetter<TMember>(ref T record, TMember value);

    private sealed class MemberSlot<TMember> : MemberSlot
    {
        private readonly Func<T, TMember> _get;
        private readonly RefSetter<TMember> _set;
        private Resolved? _resolved;

        public MemberSlot(MemberInfo member, int key)
            : base(key)
        {
            var record = Expression.Parameter(typeof(T), "record");
            var recordRef = Expression.Parameter(typeof(T).MakeByRefType(), "record");
            var value = Expression.Parameter(typeof(TMember), "value");
            _get = Expression.Lambda<Func<T, TMember>>(Expression.MakeMemberAccess(record, member), record).Compile();
            _set = Expression.Lambda<RefSetter<TMember>>(
                Expression.Assign(Expression.MakeMemberAccess(recordRef, member), value), recordRef, value).Compile();
        }

        private IMessagePackFormatter<TMember> Formatter(MessagePackSerializerOptions options)
        {
            // One immutable pair, swapped whole, so a thread never pairs one resolver with another's formatter.
            var resolved = _resolved;
            if (resolved is null || !ReferenceEquals(resolved.Resolver, options.Resolver))
            {
                resolved = new Resolved(options.Resolver, options.Resolver.GetFormatterWithVerify<TMember>());
                _resolved = resolved;
            }

            return resolved.Formatter;
        }

        private sealed record Resolved(IFormatterResolver Resolver, IMessagePackFormatter<TMember> Formatter);

        public override void Write(ref MessagePackWriter writer, T record, MessagePackSerializerOptions options) =>
            Formatter(options).Serialize(ref writer, _get(record), options);

        public override void Read(ref MessagePackReader reader, ref T record, MessagePackSerializerOptions options) =>
            _set(ref record, Formatter(options).Deserialize(ref reader, options));

        public override void Reset(ref T record) => _set(ref record, default!);
    }
}
