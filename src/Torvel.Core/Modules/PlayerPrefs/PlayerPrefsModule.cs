using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.PlayerPrefs;

/// <summary>
/// Preferences synchronised with the profile: whole numbers, singles and texts by key, each kind apart.
/// The three maps are the truth between commands; the state lists are rebuilt from them in ordinal key order
/// whenever the state is written out, so the bytes (and the profile hash) do not depend on the order keys arrived in.
/// </summary>
public sealed class PlayerPrefsModule : SharedLogicModule<PlayerPrefsModuleState>
{
    private readonly SortedDictionary<string, string?> _strings = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> _floats = new(StringComparer.Ordinal);

    public override byte[] SerializedState
    {
        get
        {
            RebuildLists();
            return base.SerializedState;
        }

        set
        {
            base.SerializedState = value;
            _strings.Clear();
            _ints.Clear();
            _floats.Clear();
            // Texts, then singles, then whole numbers; a key listed twice keeps its later value.
            foreach (var pair in State.Strings ?? [])
            {
                _strings[pair.Key!] = pair.Value;
            }

            foreach (var pair in State.Floats ?? [])
            {
                _floats[pair.Key!] = pair.Value;
            }

            foreach (var pair in State.Ints ?? [])
            {
                _ints[pair.Key!] = pair.Value;
            }
        }
    }

    /// <summary>A copy of the state with its lists rebuilt from the maps; never the live record.</summary>
    public override object RawState
    {
        get
        {
            RebuildLists();
            return base.RawState;
        }
    }

    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        _strings.Clear();
        _ints.Clear();
        _floats.Clear();
    }

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out var value) ? value : defaultValue;

    public string? GetString(string key, string? defaultValue) => _strings.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key) || _floats.ContainsKey(key);

    internal void SetInt(string key, int intValue)
    {
        if (_ints.TryGetValue(key, out var old) && old == intValue)
        {
            return;
        }

        if (Find(State.Ints, key, p => p.Key) is { } pair)
        {
            pair.Value = intValue;
        }
        else
        {
            (State.Ints ??= []).Add(new IntPair { Key = key, Value = intValue });
        }

        _ints[key] = intValue;
    }

    internal void SetFloat(string key, float floatValue)
    {
        // Rounding noise is not a change: it would only move the hash.
        if (_floats.TryGetValue(key, out var old) && OrvaneMathf.Approximately(old, floatValue))
        {
            return;
        }

        if (Find(State.Floats, key, p => p.Key) is { } pair)
        {
            pair.Value = floatValue;
        }
        else
        {
            (State.Floats ??= []).Add(new FloatPair { Key = key, Value = floatValue });
        }

        _floats[key] = floatValue;
    }

    internal void SetString(string key, string? stringValue)
    {
        if (_strings.TryGetValue(key, out var old) && string.Equals(old, stringValue, StringComparison.Ordinal))
        {
            return;
        }

        if (Find(State.Strings, key, p => p.Key) is { } pair)
        {
            pair.Value = stringValue;
        }
        else
        {
            (State.Strings ??= []).Add(new StringPair { Key = key, Value = stringValue });
        }

        _strings[key] = stringValue;
    }

    /// <summary>Removes the key from all three kinds; a key of no kind changes nothing.</summary>
    internal void DeleteKey(string key)
    {
        if (_strings.Remove(key))
        {
            State.Strings?.RemoveAll(p => string.Equals(p.Key, key, StringComparison.Ordinal));
        }

        if (_ints.Remove(key))
        {
            State.Ints?.RemoveAll(p => string.Equals(p.Key, key, StringComparison.Ordinal));
        }

        if (_floats.Remove(key))
        {
            State.Floats?.RemoveAll(p => string.Equals(p.Key, key, StringComparison.Ordinal));
        }
    }

    private void RebuildLists()
    {
        State.Strings = [.. _strings.Select(entry => new StringPair { Key = entry.Key, Value = entry.Value })];
        State.Ints = [.. _ints.Select(entry => new IntPair(entry))];
        State.Floats = [.. _floats.Select(entry => new FloatPair(entry))];
    }

    // A stored state may hold a key twice: the first pair is the one updated.
    private static T? Find<T>(List<T>? pairs, string key, Func<T, string?> keyOf)
        where T : class => pairs?.Find(p => string.Equals(keyOf(p), key, StringComparison.Ordinal));
}
