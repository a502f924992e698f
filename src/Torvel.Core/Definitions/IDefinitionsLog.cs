namespace Torvel.Core.Definitions;

/// <summary>Where the definitions loading and update report what they skipped or refused.</summary>
public interface IDefinitionsLog
{
    /// <summary>An informational line.</summary>
    void Info(string message);

    /// <summary>Something was skipped.</summary>
    void Warning(string message);

    /// <summary>Something failed and was not applied.</summary>
    void Error(string message);
}

/// <summary>A log that drops every line.</summary>
public sealed class NullDefinitionsLog : IDefinitionsLog
{
    /// <summary>The shared instance.</summary>
    public static NullDefinitionsLog Instance { get; } = new();

    public void Info(string message)
    {
    }

    public void Warning(string message)
    {
    }

    public void Error(string message)
    {
    }
}
