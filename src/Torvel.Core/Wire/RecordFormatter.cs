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

        if (s_isValueType)
        {
            _create = static () => default!;
        }
        else
        {
            // The runtime keeps a fast path for a type's parameterless constructor: nothing to compile.
            var constructor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"Record {typeof(T).FullName} needs a parameterless constructor.");
            _create = constructor.IsPublic ? Activator.CreateInstance<T> : static () => (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        }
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
        // Compiling a member's accessors costs far more than reflecting a few calls, and most records are written or
        // read only a handful of times in a run (the start-up reads dozens of them once): each accessor goes through
        // reflection until it has been used this often, and is compiled then.
        private const int CompileAfterUses = 32;

        private readonly MemberInfo _member;
        private readonly Expression<Func<T, TMember>> _getExpression;
        private readonly Expression<RefSetter<TMember>> _setExpression;
        private Func<T, TMember>? _get;
        private RefSetter<TMember>? _set;
        private int _gets;
        private int _sets;
        private Resolved? _resolved;

        public MemberSlot(MemberInfo member, int key)
            : base(key)
        {
            // The trees are built now, so a member that cannot be read or assigned fails here as before.
            var record = Expression.Parameter(typeof(T), "record");
            var recordRef = Expression.Parameter(typeof(T).MakeByRefType(), "record");
            var value = Expression.Parameter(typeof(TMember), "value");
            _member = member;
            _getExpression = Expression.Lambda<Func<T, TMember>>(Expression.MakeMemberAccess(record, member), record);
            _setExpression = Expression.Lambda<RefSetter<TMember>>(
                Expression.Assign(Expression.MakeMemberAccess(recordRef, member), value), recordRef, value);
        }

        private TMember Get(T record)
        {
            if (_get is { } get)
            {
                return get(record);
            }

            if (++_gets >= CompileAfterUses)
            {
                _get = _getExpression.Compile();
            }

            var boxed = _member is FieldInfo field ? field.GetValue(record) : Unwrapped(() => ((PropertyInfo)_member).GetValue(record));
            return (TMember)boxed!;
        }

        private void Set(ref T record, TMember value)
        {
            if (_set is { } set)
            {
                set(ref record, value);
                return;
            }

            if (++_sets >= CompileAfterUses)
            {
                _set = _setExpression.Compile();
            }

            // A struct is assigned through one box and copied back.
            object target = record!;
            if (_member is FieldInfo field)
            {
                field.SetValue(target, value);
            }
            else
            {
                Unwrapped(() => ((PropertyInfo)_member).SetValue(target, value));
            }

            record = (T)target;
        }

        // An accessor that throws reaches the caller as its own exception, as from the compiled accessor.
        private static object? Unwrapped(Func<object?> call)
        {
            try
            {
                return call();
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
                throw;
            }
        }

        private static void Unwrapped(Action call) => Unwrapped(() =>
        {
            call();
            return null;
        });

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
            Formatter(options).Serialize(ref writer, Get(record), options);

        public override void Read(ref MessagePackReader reader, ref T record, MessagePackSerializerOptions options) =>
            Set(ref record, Formatter(options).Deserialize(ref reader, options));

        public override void Reset(ref T record) => Set(ref record, default!);
    }
}
