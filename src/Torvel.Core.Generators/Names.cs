/*
 * Keeps the metadata names by which types and attributes are recognised, and turns symbols into
 * text and models for generated source. FieldsOf lists a record's fields, asking WireKeyOf for
 * each field's sort key, while Identifier makes names usable in emitted code.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Torvel.Core.Generators;

internal static class Names
{
    /// <summary>Fully qualified, with special type keywords and the nullable marks of reference types.</summary>
    public static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public const string WireRecordAttribute = "Torvel.Core.Wire.WireRecordAttribute";
    public const string WireKeyAttribute = "Torvel.Core.Wire.WireKeyAttribute";
    public const string CommandRow = "Torvel.Core.SharedLogic.CommandRow";
    public const string ModuleInterface = "Torvel.Core.SharedLogic.ISharedLogicModule";
    public const string DispatchedCommandAttribute = "Torvel.Core.SharedLogic.DispatchedCommandAttribute";
    public const string WrapperHolder = "Torvel.Client.SharedLogic.SharedLogicCommand";

    public static string Identifier(string name) =>
        SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None || SyntaxFacts.GetContextualKeywordKind(name) == SyntaxKind.VarKeyword ? "@" + name : name;

    /// <summary>The public instance fields of a record in wire-key order (declaration order where keys are missing).</summary>
    public static EquatableArray<RecordField> FieldsOf(INamedTypeSymbol record)
    {
        // A field without a key sorts at 1000 plus its position among the public instance fields,
        // after keys below 1000. Keys 2, none, 0 become 2, 1001, 0, so the third field comes first
        // and the unkeyed one last. Equal keys keep declaration order because OrderBy is stable.
        var fields = record.GetMembers().OfType<IFieldSymbol>()
            .Where(f => !f.IsStatic && !f.IsConst && f.DeclaredAccessibility == Accessibility.Public)
            .Select((f, index) => (Field: f, Key: WireKeyOf(f) ?? (1000 + index)))
            .OrderBy(pair => pair.Key)
            .Select(pair => new RecordField(
                pair.Field.Name,
                pair.Field.Type.ToDisplayString(TypeFormat),
                pair.Field.Type.IsReferenceType && pair.Field.NullableAnnotation != NullableAnnotation.NotAnnotated));
        return EquatableArray.From(fields);
    }

    /// <summary>
    /// Null means the field has no wire-key attribute with exactly one int argument; FieldsOf then
    /// falls back to position.
    /// </summary>
    private static int? WireKeyOf(IFieldSymbol field)
    {
        foreach (var attribute in field.GetAttributes())
        {
            if (attribute.AttributeClass?.ToDisplayString() == WireKeyAttribute && attribute.ConstructorArguments.Length == 1
                && attribute.ConstructorArguments[0].Value is int key)
            {
                return key;
            }
        }

        return null;
    }
}
