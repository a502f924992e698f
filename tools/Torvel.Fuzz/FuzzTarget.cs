namespace Torvel.Fuzz;

/// <summary>Something the fuzzer found: an input that made a reader fail in a way it must not.</summary>
public sealed class FuzzFinding(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// One reader of outside bytes: its seed inputs (real serialized objects) and a run that throws only when the reader
/// broke its contract, never for the failure it documents.
/// </summary>
public sealed record FuzzTarget(string Name, Func<IReadOnlyList<byte[]>> Seeds, Action<byte[]> Run, int MaxLength = 64 * 1024);
