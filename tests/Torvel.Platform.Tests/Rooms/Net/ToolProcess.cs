/*
 * Finds a tool's built DLL from the folder the tests run in and starts it through the dotnet host
 * with all three standard streams redirected, so the caller has to read the output and end the
 * process.
 */
using System.Diagnostics;

namespace Torvel.Platform.Tests.Rooms.Net;

/// <summary>Starts the repository's small tools as child processes, from the build beside the tests.</summary>
public static class ToolProcess
{
    public static Process Start(string tool, string arguments)
    {
        // Only the path is quoted; arguments go through as written, so the caller quotes any
        // spaces in them.
        var info = new ProcessStartInfo("dotnet", "\"" + ToolPath(tool) + "\" " + arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + tool);
    }

    public static string ToolPath(string tool)
    {
        // The tools build beside this test, in the same configuration: …/bin/<Configuration>/net10.0/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        // Above the topmost folder Parent is null, which ends the loop and fails the assertion
        // below.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Torvel.sln")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var path = Path.Combine(root.FullName, "tools", tool, "bin", configuration, framework, tool + ".dll");
        Assert.True(File.Exists(path), "not built: " + path);
        return path;
    }
}
