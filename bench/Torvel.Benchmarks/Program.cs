using BenchmarkDotNet.Running;

namespace Torvel.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*'
    public static void Main(string[] args)
    {
        if (args is ["--cube-fps", ..])
        {
            Rendering.CubeFieldFrameRate.Run();
            return;
        }

        if (args is ["--environment-fps", ..])
        {
            Rendering.EnvironmentFrameRate.Run();
            return;
        }

        if (args is ["--menu-allocations", .. var rest])
        {
            Client.Menu.MenuAllocationProbe.Run(rest is [var n, ..] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 600);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
