namespace Torvel.Core.Definitions;

/// <summary>The spreadsheet a definitions container was exported from; informative only.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class GoogleSpreadsheetUriAttribute(string uri) : Attribute
{
    /// <summary>The spreadsheet address.</summary>
    public string Uri { get; } = uri;

    /// <summary>Where an export of it is copied to, when anywhere.</summary>
    public string? CopyTo { get; set; }
}
