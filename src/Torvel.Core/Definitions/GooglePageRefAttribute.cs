namespace Torvel.Core.Definitions;

/// <summary>Names the definitions page that fills a table, or the page a module wants a table of.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class GooglePageRefAttribute(string pageName) : Attribute
{
    /// <summary>The page name, matched exactly.</summary>
    public string PageName { get; } = pageName;
}

/// <summary>The spreadsheet a definitions container was exported from; informative only.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class GoogleSpreadsheetUriAttribute(string uri) : Attribute
{
    /// <summary>The spreadsheet address.</summary>
    public string Uri { get; } = uri;

    /// <summary>Where an export of it is copied to, when anywhere.</summary>
    public string? CopyTo { get; set; }
}
