using System.Collections.Immutable;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Torvel.Core.Generators;

/// <summary>
/// Writes the shared logic's dispatch table from the command records: for every wire record named
/// <c>&lt;Module&gt;_&lt;Method&gt;</c> whose module has a non-public method of that name, one row that calls the method
/// with the record's fields by parameter name, under the record's command code. A record whose module has only a
/// public method of that name gets no row (the random module's draw is such a record); a record naming no module or
/// no method at all stops the build. Beside the rows it lists every dispatched command with its result type as an
/// assembly attribute, which the client's wrapper generator reads.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class CommandTableGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var records = context.SyntaxProvider.ForAttributeWithMetadataName(
                Names.WireRecordAttribute,
                static (node, _) => node is ClassDeclarationSyntax declaration && declaration.Identifier.ValueText.IndexOf('_') >= 0,
                static (ctx, _) => ToRecord((INamedTypeSymbol)ctx.TargetSymbol))
            .Where(static record => record is not null)
            .Select(static (record, _) => record!);

        var modules = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null, Parent: not TypeDeclarationSyntax },
                static (ctx, token) => ToModule(ctx.SemanticModel.GetDeclaredSymbol((ClassDeclarationSyntax)ctx.Node, token)))
            .Where(static module => module is not null)
            .Select(static (module, _) => module!);

        // Only the shared logic's own compilation (the one that declares the row type) gets the table.
        var ownsRows = context.CompilationProvider.Select(static (compilation, _) =>
            compilation.GetTypeByMetadataName(Names.CommandRow) is { } row && SymbolEqualityComparer.Default.Equals(row.ContainingAssembly, compilation.Assembly));

        var input = records.Collect().Combine(modules.Collect()).Combine(ownsRows);
        context.RegisterSourceOutput(input, static (spc, pair) =>
        {
            if (pair.Right)
            {
                Emit(spc, pair.Left.Left, pair.Left.Right);
            }
        });
    }

    private static CommandRecord? ToRecord(INamedTypeSymbol record) =>
        record.IsAbstract || record.IsGenericType || record.ContainingType is not null
            ? null
            : new CommandRecord(record.Name, record.ToDisplayString(Names.TypeFormat), Names.FieldsOf(record), SourceSpot.Of(record.Locations.FirstOrDefault()));

    private static ModuleClass? ToModule(INamedTypeSymbol? type)
    {
        if (type is null || type.IsGenericType || !type.AllInterfaces.Any(i => i.ToDisplayString() == Names.ModuleInterface))
        {
            return null;
        }

        var methods = new List<ModuleMethod>();
        for (var t = type; t is not null && t.AllInterfaces.Any(i => i.ToDisplayString() == Names.ModuleInterface); t = t.BaseType)
        {
            foreach (var method in t.GetMembers().OfType<IMethodSymbol>())
            {
                if (method.MethodKind != MethodKind.Ordinary || method.IsStatic || method.IsGenericMethod)
                {
                    continue;
                }

                var parameters = method.Parameters.Select(p => new MethodParameter(
                    p.Name,
                    p.Type.IsReferenceType && p.NullableAnnotation == NullableAnnotation.NotAnnotated));
                methods.Add(new ModuleMethod(
                    method.Name,
                    method.DeclaredAccessibility == Accessibility.Public,
                    EquatableArray.From(parameters),
                    method.ReturnsVoid ? null : method.ReturnType.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)));
            }
        }

        return new ModuleClass(type.Name, type.ToDisplayString(Names.TypeFormat), EquatableArray.From(methods));
    }

    private static void Emit(SourceProductionContext context, ImmutableArray<CommandRecord> records, ImmutableArray<ModuleClass> moduleParts)
    {
        // A partial module shows up once per declaration; they all describe the same class.
        var modules = new Dictionary<string, ModuleClass>(StringComparer.Ordinal);
        foreach (var module in moduleParts)
        {
            modules[module.Name] = module;
        }

        var rows = new List<(int Code, CommandRecord Record, ModuleClass Module, ModuleMethod Method)>();
        foreach (var record in records.Distinct())
        {
            if (!record.HasOneUnderscore || !modules.TryGetValue(record.ModuleName, out var module))
            {
                Report(context, CommandDiagnostics.NoModule, record, record.HasOneUnderscore ? record.ModuleName : record.Name);
                continue;
            }

            var sameName = module.Methods.Where(m => m.Name == record.MethodName).ToList();
            if (sameName.Count == 0)
            {
                Report(context, CommandDiagnostics.NoMethod, record, module.Name, record.MethodName);
                continue;
            }

            // Only non-public methods are commands; a public one of the same name is never dispatched.
            var candidates = sameName.Where(m => !m.IsPublic).ToList();
            if (candidates.Count == 0)
            {
                continue;
            }

            var fieldNames = new HashSet<string>(record.Fields.Select(f => f.Name), StringComparer.Ordinal);
            var method = candidates.FirstOrDefault(m => m.Parameters.All(p => fieldNames.Contains(p.Name)));
            if (method is null)
            {
                var missing = candidates[0].Parameters.First(p => !fieldNames.Contains(p.Name));
                Report(context, CommandDiagnostics.NoField, record, module.Name, record.MethodName, missing.Name);
                continue;
            }

            rows.Add((CommandCodes.Of(record.Name), record, module, method));
        }

        rows.Sort((a, b) => a.Code.CompareTo(b.Code));
        context.AddSource("CommandTable.g.cs", Source(rows));
    }

    private static void Report(SourceProductionContext context, DiagnosticDescriptor descriptor, CommandRecord record, params object[] rest) =>
        context.ReportDiagnostic(Diagnostic.Create(descriptor, record.Spot?.ToLocation() ?? Location.None, [record.Name, .. rest]));

    private static string Source(List<(int Code, CommandRecord Record, ModuleClass Module, ModuleMethod Method)> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("// <auto-generated/>");
        text.AppendLine("#nullable enable");
        text.AppendLine();
        foreach (var (_, record, _, method) in rows)
        {
            text.Append("[assembly: global::Torvel.Core.SharedLogic.DispatchedCommand(typeof(").Append(record.FullType).Append("), typeof(")
                .Append(method.ResultType ?? "void").AppendLine("))]");
        }

        text.AppendLine();
        text.AppendLine("namespace Torvel.Core.SharedLogic;");
        text.AppendLine();
        text.AppendLine("/// <summary>The rows of the game's commands, one per command record that names a module command method, by code.</summary>");
        text.AppendLine("internal static class CommandTable");
        text.AppendLine("{");
        text.AppendLine("    public static global::System.Collections.Generic.IEnumerable<CommandRow> Rows() =>");
        text.AppendLine("    [");
        foreach (var (code, record, module, method) in rows)
        {
            var fields = record.Fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
            var arguments = string.Join(", ", method.Parameters.Select(p =>
                "r." + Names.Identifier(p.Name) + (p.RefusesNull && fields[p.Name].MayBeNull ? "!" : string.Empty)));
            var recordParameter = method.Parameters.Length == 0 ? "_" : "r";
            text.Append("        CommandRow.Create<").Append(record.FullType).Append(", ").Append(module.FullType).Append(">(")
                .Append(code.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(", (m, ").Append(recordParameter).Append(") => m.")
                .Append(Names.Identifier(method.Name)).Append('(').Append(arguments).AppendLine(")),");
        }

        text.AppendLine("    ];");
        text.AppendLine("}");
        return text.ToString();
    }
}
