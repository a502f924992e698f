namespace Torvel.Core.Definitions;

/// <summary>One table field of <see cref="Definitions"/>: its name, page, type and accessors.</summary>
public abstract class DefinitionsTable
{
    private protected DefinitionsTable(string fieldName, string? pageName, Type fieldType, Type rowType, bool isDictionary)
    {
        FieldName = fieldName;
        PageName = pageName;
        FieldType = fieldType;
        RowType = rowType;
        IsDictionary = isDictionary;
    }

    /// <summary>The field's name.</summary>
    public string FieldName { get; }

    /// <summary>The page that fills the table, or null for a table built from others.</summary>
    public string? PageName { get; }

    /// <summary>The field's declared type (a list or a dictionary of rows).</summary>
    public Type FieldType { get; }

    /// <summary>The row type.</summary>
    public Type RowType { get; }

    /// <summary>Whether the table is a dictionary by id, rebuilt from a list and never filled from a page.</summary>
    public bool IsDictionary { get; }

    /// <summary>The table object this field holds in the given definitions.</summary>
    public abstract object GetValue(Definitions definitions);

    /// <summary>Puts a new table made from a page's JSON text into the field.</summary>
    public abstract void Fill(Definitions definitions, string json);

    /// <summary>Points the field of <paramref name="to"/> at the table object of <paramref name="from"/>.</summary>
    public abstract void CopyReference(Definitions from, Definitions to);
}
