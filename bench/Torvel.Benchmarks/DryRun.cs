using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Torvel.Benchmarks;

/// <summary>
/// Runs every benchmark case once, the way BenchmarkDotNet would but without its measurements: for each method and each
/// combination of parameters a fresh instance, its global set-up, one iteration (with the iteration set-up and clean-up
/// around it) and its global clean-up. A case that throws is printed with its exception and counted, so a benchmark that
/// no longer runs fails the build's tests instead of leaving an empty row in a report.
/// <c>--dry [--no-window] [class name...]</c>: names match a class's name or full name; <c>--no-window</c> leaves out the
/// classes in the <see cref="WindowCategory"/> category, which open a real window.
/// </summary>
public static class DryRun
{
    /// <summary>The category of benchmarks that need a display.</summary>
    public const string WindowCategory = "Window";

    /// <summary>Every class of this assembly with a benchmark method, in name order.</summary>
    public static IReadOnlyList<Type> BenchmarkClasses() =>
        typeof(DryRun).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false, IsPublic: true } && BenchmarkMethods(t).Count > 0)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToList();

    /// <summary>Whether the class's benchmarks open a window.</summary>
    public static bool NeedsWindow(Type type) =>
        type.GetCustomAttributes<BenchmarkCategoryAttribute>(inherit: true).Any(a => a.Categories.Contains(WindowCategory, StringComparer.Ordinal));

    /// <summary>Runs the cases of the named classes (all when none are named); returns the number that failed.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var noWindow = args.Contains("--no-window", StringComparer.Ordinal);
        var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        var classes = BenchmarkClasses()
            .Where(t => names.Count == 0 || names.Any(n => string.Equals(n, t.Name, StringComparison.Ordinal) || string.Equals(n, t.FullName, StringComparison.Ordinal)))
            .ToList();
        if (classes.Count == 0)
        {
            output.WriteLine("no benchmark class matches " + string.Join(", ", names));
            return 1;
        }

        var failed = 0;
        var ran = 0;
        foreach (var type in classes)
        {
            if (noWindow && NeedsWindow(type))
            {
                output.WriteLine($"skip {type.Name}: needs a window");
                continue;
            }

            foreach (var parameters in ParameterCombinations(type))
            {
                foreach (var method in BenchmarkMethods(type))
                {
                    var name = CaseName(type, method, parameters);
                    var clock = Stopwatch.StartNew();
                    try
                    {
                        RunCase(type, method, parameters);
                        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ok   {name} ({clock.Elapsed.TotalSeconds:F1} s)"));
                    }
                    catch (Exception e)
                    {
                        failed++;
                        var inner = e is TargetInvocationException { InnerException: { } cause } ? cause : e;
                        output.WriteLine($"FAIL {name}: {inner}");
                    }

                    ran++;
                }
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ran - failed} of {ran} benchmark cases ran"));
        return failed;
    }

    private static void RunCase(Type type, MethodInfo benchmark, IReadOnlyList<(MemberInfo Member, object? Value)> parameters)
    {
        if (benchmark.GetParameters().Length > 0)
        {
            throw new NotSupportedException("benchmark arguments are not run dry yet: " + benchmark.Name);
        }

        var instance = Activator.CreateInstance(type) ?? throw new InvalidOperationException("no instance of " + type.Name);
        foreach (var (member, value) in parameters)
        {
            switch (member)
            {
                case PropertyInfo property:
                    property.SetValue(instance, value);
                    break;
                case FieldInfo field:
                    field.SetValue(instance, value);
                    break;
            }
        }

        var globalSetups = Hooks<GlobalSetupAttribute>(type, benchmark);
        var globalCleanups = Hooks<GlobalCleanupAttribute>(type, benchmark);
        var iterationSetups = Hooks<IterationSetupAttribute>(type, benchmark);
        var iterationCleanups = Hooks<IterationCleanupAttribute>(type, benchmark);
        Invoke(globalSetups, instance);
        try
        {
            Invoke(iterationSetups, instance);
            Await(benchmark.Invoke(instance, null));
            Invoke(iterationCleanups, instance);
        }
        finally
        {
            Invoke(globalCleanups, instance);
        }
    }

    private static void Invoke(IEnumerable<MethodInfo> hooks, object instance)
    {
        foreach (var hook in hooks)
        {
            Await(hook.Invoke(instance, null));
        }
    }

    // Set-ups and benchmarks may be asynchronous; the dry run waits for them as the harness does.
    private static void Await(object? result)
    {
        switch (result)
        {
            case Task task:
                task.GetAwaiter().GetResult();
                break;
            case ValueTask valueTask:
                valueTask.AsTask().GetAwaiter().GetResult();
                break;
        }
    }

    private static IReadOnlyList<MethodInfo> BenchmarkMethods(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.GetCustomAttribute<BenchmarkAttribute>() is not null)
            .OrderBy(m => m.Name, StringComparer.Ordinal)
            .ToList();

    // As the harness chooses: the hooks aimed at this benchmark, else the ones aimed at none.
    private static IEnumerable<MethodInfo> Hooks<TAttribute>(Type type, MethodInfo benchmark)
        where TAttribute : TargetedAttribute
    {
        var hooks = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Select(m => (Method: m, Attribute: m.GetCustomAttribute<TAttribute>()))
            .Where(h => h.Attribute is not null)
            .ToList();
        var aimed = hooks.Where(h => h.Attribute!.Targets is { Length: > 0 } targets && targets.Contains(benchmark.Name, StringComparer.Ordinal)).ToList();
        return (aimed.Count > 0 ? aimed : hooks.Where(h => h.Attribute!.Targets is not { Length: > 0 })).Select(h => h.Method);
    }

    private static List<List<(MemberInfo Member, object? Value)>> ParameterCombinations(Type type)
    {
        var combinations = new List<List<(MemberInfo, object?)>> { new() };
        var members = type.GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m is PropertyInfo or FieldInfo)
            .OrderBy(m => m.Name, StringComparer.Ordinal);
        foreach (var member in members)
        {
            var values = ParameterValues(type, member);
            if (values is null)
            {
                continue;
            }

            combinations = combinations.SelectMany(c => values.Select(v => new List<(MemberInfo, object?)>(c) { (member, v) })).ToList();
        }

        return combinations;
    }

    private static IReadOnlyList<object?>? ParameterValues(Type type, MemberInfo member)
    {
        var memberType = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
        if (member.GetCustomAttribute<ParamsAttribute>() is { } listed)
        {
            return listed.Values;
        }

        if (member.GetCustomAttribute<ParamsAllValuesAttribute>() is not null)
        {
            return memberType == typeof(bool) ? [false, true] : Enum.GetValues(memberType).Cast<object?>().ToList();
        }

        if (member.GetCustomAttribute<ParamsSourceAttribute>() is { } source)
        {
            var from = type.GetMember(source.Name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static).Single();
            var instance = Activator.CreateInstance(type);
            var values = from switch
            {
                PropertyInfo property => property.GetValue(property.GetMethod!.IsStatic ? null : instance),
                MethodInfo method => method.Invoke(method.IsStatic ? null : instance, null),
                FieldInfo field => field.GetValue(field.IsStatic ? null : instance),
                _ => null,
            };
            return ((System.Collections.IEnumerable)values!).Cast<object?>().ToList();
        }

        return null;
    }

    private static string CaseName(Type type, MethodInfo method, IReadOnlyList<(MemberInfo Member, object? Value)> parameters) =>
        parameters.Count == 0
            ? $"{type.Name}.{method.Name}"
            : $"{type.Name}.{method.Name}({string.Join(", ", parameters.Select(p => p.Member.Name + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)))})";
}
