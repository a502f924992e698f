namespace Torvel.Core.Definitions;

/// <summary>Names the definitions page that fills a table, or the page a module wants a table of.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class GooglePageRefAttribute(string pageName) : Attribute
{
    /// <summary>The page name, matched exactly.</summary>
    public string PageName { get; } = pageName;
}
