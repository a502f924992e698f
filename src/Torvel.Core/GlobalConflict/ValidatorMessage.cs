namespace Torvel.Core.GlobalConflict;

/// <summary>One message of a validator.</summary>
public readonly record struct ValidatorMessage(MessageLevel level, string text);
