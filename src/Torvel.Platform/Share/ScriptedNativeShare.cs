namespace Torvel.Platform.Share;

/// <summary>A share sheet for tests: records every share.</summary>
public sealed class ScriptedNativeShare : INativeShare
{
    /// <summary>Every share, in order.</summary>
    public List<(byte[] Jpeg, string Text)> Shares { get; } = [];

    /// <inheritdoc />
    public void Share(byte[] jpeg, string text) => Shares.Add((jpeg, text));
}
