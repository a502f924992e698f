namespace Torvel.Engine.Testing;

/// <summary>Steps several hosts (game clients in one process) frame by frame in a fixed order.</summary>
public static class Lockstep
{
    /// <summary>Steps every host one frame, in order, <paramref name="frames"/> times.</summary>
    public static void Step(int frames, params TestHost[] hosts)
    {
        for (int f = 0; f < frames; f++)
        {
            foreach (var host in hosts)
                host.Step();
        }
    }

    /// <summary>Steps all hosts until the condition holds; fails naming <paramref name="because"/> after <paramref name="maxFrames"/>.</summary>
    public static int RunUntil(Func<bool> condition, int maxFrames, string because, params TestHost[] hosts)
    {
        for (int f = 0; f < maxFrames; f++)
        {
            if (condition())
                return f;
            Step(1, hosts);
        }
        if (condition())
            return maxFrames;
        throw new TestHostException($"Timed out after {maxFrames} lockstep frames waiting for: {because}");
    }
}
