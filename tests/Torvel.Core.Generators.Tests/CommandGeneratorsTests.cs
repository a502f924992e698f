/*
 * Runs the two source generators in memory on a small made-up shared logic. Generate compiles that
 * source with CommandTableGenerator and returns the updated compilation, the generator's
 * diagnostics and the files it wrote. For the client side, the result is emitted to a byte image
 * and referenced by a second compilation, where CommandWrapperGenerator reads the commands from
 * the assembly. Expected command codes come from CommandCodes.Of, which has its own test against
 * fixed numbers.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Torvel.Core.Generators.Tests;

/// <summary>The two command generators over a toy shared logic: rows, the build errors, and wrappers read from its assembly.</summary>
public sealed class CommandGeneratorsTests
{
    // The few shared-logic types the generators look for, and one module with a command, a public draw and a rename.
    private const string ToyCore = """
        namespace Torvel.Core.Wire
        {
            public sealed class WireRecordAttribute : System.Attribute { }
            public sealed class WireKeyAttribute(int key) : System.Attribute { public int Key { get; } = key; }
        }

        namespace Torvel.Core.SharedLogic
        {
            public interface ISharedLogicModule { }

            public sealed class CommandRow
            {
                public int Code;
                internal static CommandRow Create<TRecord, TModule>(int code, System.Func<TModule, TRecord, object?> call) => new() { Code = code };
                internal static CommandRow Create<TRecord, TModule>(int code, System.Action<TModule, TRecord> call) => new() { Code = code };
            }

            [System.AttributeUsage(System.AttributeTargets.Assembly, AllowMultiple = true)]
            public sealed class DispatchedCommandAttribute(System.Type record, System.Type result) : System.Attribute { }
        }

        namespace Toy
        {
            using Torvel.Core.Wire;

            public class ToyModule : Torvel.Core.SharedLogic.ISharedLogicModule
            {
                internal int Add(string key, int amount) => amount;
                internal void Rename(string name) { }
                public int Draw() => 4;
            }

            [WireRecord] public sealed class ToyModule_Add { [WireKey(2)] public int amount; [WireKey(1)] public string? key; }
            [WireRecord] public sealed class ToyModule_Draw { }
        }
        """;

    /// <summary>
    /// Each row holds a faulty record, the diagnostic it must raise and the start of the message.
    /// The third names an existing method, but its field is newName where the parameter is name, so
    /// parameters are matched by field name.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRecords => new()
    {
        { "[WireRecord] public sealed class ToyModule_Missing { }", "TVG002", "Command record 'ToyModule_Missing' names method 'Missing', but module 'ToyModule' has no method of that name" },
        { "[WireRecord] public sealed class ShopModule_Buy { }", "TVG001", "Command record 'ShopModule_Buy' names module 'ShopModule'" },
        { "[WireRecord] public sealed class ToyModule_Rename { public string? newName; }", "TVG003", "Command record 'ToyModule_Rename' has no field 'name'" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void ARecordWithoutItsModuleMethodStopsTheBuildNamingIt(string record, string id, string message)
    {
        // The extra record is placed after ToyModule_Draw, inside namespace Toy, where the using
        // for WireRecord applies. If the searched text no longer matched ToyCore, nothing would be
        // inserted and the Single check below would fail.
        var (_, diagnostics, _) = Generate(ToyCore.Replace("[WireRecord] public sealed class ToyModule_Draw { }", "[WireRecord] public sealed class ToyModule_Draw { }\n    " + record, StringComparison.Ordinal));
        var error = Assert.Single(diagnostics);
        Assert.Equal((id, DiagnosticSeverity.Error), (error.Id, error.Severity));
        Assert.StartsWith(message, error.GetMessage(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // The error must point into the source that declares the record; the path is the one
        // Generate gives to the syntax tree.
        Assert.Equal("ToyCore.cs", error.Location.GetLineSpan().Path);
    }

    [Fact]
    public void ACommandMethodGetsARowUnderItsBuildTimeCodeAndAPublicMethodNone()
    {
        var (compilation, diagnostics, sources) = Generate(ToyCore);
        Assert.Empty(diagnostics);
        // The generator reporting nothing is not enough: the code it wrote must also compile
        // together with the toy source.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var table = Assert.Single(sources, s => s.HintName == "CommandTable.g.cs").SourceText.ToString();
        var code = CommandCodes.Of("ToyModule_Add");
        // Arguments follow the method's parameters (key, amount), although the record declares
        // amount first. The nullable key gets a "!" because the parameter is not nullable.
        Assert.Contains($"CommandRow.Create<global::Toy.ToyModule_Add, global::Toy.ToyModule>({code}, (m, r) => m.Add(r.key!, r.amount))", table, StringComparison.Ordinal);
        // This assembly attribute carries the record and result types, and the wrapper generator
        // later reads them from the compiled assembly.
        Assert.Contains("DispatchedCommand(typeof(global::Toy.ToyModule_Add), typeof(int))", table, StringComparison.Ordinal);
        // Draw has a record too, but its method is public, not internal, so it gets no row.
        Assert.DoesNotContain("ToyModule_Draw", table, StringComparison.Ordinal);
    }

    [Fact]
    public void WrappersAreWrittenFromTheDispatchedCommandsOfTheReferencedAssembly()
    {
        var (core, _, _) = Generate(ToyCore);
        using var image = new MemoryStream();
        // Emitting also proves that the generated table compiles to a real assembly. The client
        // sees just this image, not the source.
        Assert.True(core.Emit(image).Success);

        // The hand-written half of the partial class. Generated wrappers call its private Run, so
        // its type parameters and argument order have to fit what the generator writes.
        const string holder = """
            namespace Torvel.Client.SharedLogic
            {
                public static partial class SharedLogicCommand
                {
                    private static TResult Run<TResult, TRecord>(int code, TRecord record) => default!;
                }
            }
            """;
        var client = CSharpCompilation.Create("ToyClient", [CSharpSyntaxTree.ParseText(holder)],
            [.. References(), MetadataReference.CreateFromImage(image.ToArray())], s_options);
        CSharpGeneratorDriver.Create(new CommandWrapperGenerator()).RunGeneratorsAndUpdateCompilation(client, out var output, out var diagnostics);
        Assert.Empty(diagnostics);
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var wrappers = output.SyntaxTrees.Single(t => t.FilePath.EndsWith("SharedLogicCommand.g.cs", StringComparison.Ordinal)).ToString();
        Assert.Contains($"public const int AddCode = {CommandCodes.Of("ToyModule_Add")};", wrappers, StringComparison.Ordinal);
        // The wrapper takes the fields as parameters in the method's order, fills the record by
        // name, and keeps key nullable as the record declares it.
        Assert.Contains("public static int Add(string? key, int amount) => Run<int, global::Toy.ToyModule_Add>(AddCode, new global::Toy.ToyModule_Add { key = key, amount = amount });", wrappers, StringComparison.Ordinal);
        Assert.DoesNotContain("Draw", wrappers, StringComparison.Ordinal);
    }

    /// <summary>
    /// These codes are fixed numbers, so a change in the hashing fails here even though the table
    /// and wrapper tests would still agree with each other. The negative one shows that the 32-bit
    /// result is kept as a signed int.
    /// </summary>
    [Theory]
    [InlineData("AbilityModule_ActivateAbility", 1508171177)]
    [InlineData("UpgradesModule_BuyUpgrade", 1873632470)]
    [InlineData("OffersModule_GetRelevantOfferPack", -1517493517)]
    [InlineData("", 0)]
    public void BuildTimeCodesAreTheCrcOfTheName(string name, int code) => Assert.Equal(code, CommandCodes.Of(name));

    /// <summary>
    /// Nullable analysis is on because the toy sources use string? and the generated text has to
    /// carry those annotations through.
    /// </summary>
    private static readonly CSharpCompilationOptions s_options = new(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable);

    /// <summary>
    /// The runtime publishes the paths of its platform assemblies as one string joined by the
    /// system's path separator. Referencing them lets the toy code compile without a separate
    /// reference package.
    /// </summary>
    private static IEnumerable<MetadataReference> References() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(path => MetadataReference.CreateFromFile(path));

    /// <summary>
    /// The returned compilation already includes the generated files, so callers can check it for
    /// errors or emit it directly.
    /// </summary>
    private static (Compilation Compilation, ImmutableArray<Diagnostic> Diagnostics, ImmutableArray<GeneratedSourceResult> Sources) Generate(string source)
    {
        var compilation = CSharpCompilation.Create("ToyCore", [CSharpSyntaxTree.ParseText(source, path: "ToyCore.cs")], References(), s_options);
        var driver = CSharpGeneratorDriver.Create(new CommandTableGenerator()).RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        // Single holds because exactly one generator was handed to the driver.
        return (output, diagnostics, driver.GetRunResult().Results.Single().GeneratedSources);
    }
}
