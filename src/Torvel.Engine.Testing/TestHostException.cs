namespace Torvel.Engine.Testing;

/// <summary>Thrown by the test host's own checks (time-outs, log assertions).</summary>
public sealed class TestHostException(string message) : Exception(message);
