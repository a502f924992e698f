/*
 * Checks how ProfilerSwitcher spreads profiler output over a ring of numbered files in the
 * persistent directory. The host creates the switcher through its start hooks, and only in a
 * development build outside the editor. From then on each scene load, or 300 frames without one,
 * moves to the next file. Tests read the switcher's Index, the profiler's settings and the logs on
 * disk.
 */
using Torvel.Client.DevTools;

namespace Torvel.Client.Tests.DevTools;

public sealed class ProfilerSwitcherTests
{
    private static readonly SceneDefinition s_empty = new DelegateSceneDefinition("Empty", static _ => { });

    private static TestHost Host(bool development, bool editor = false) => TestHost.Create(o =>
    {
        o.Scenes.Add(s_empty);
        // No test adds the component itself; naming its assembly here is what lets the host find
        // the start hook.
        o.StartHookAssemblies.Add(typeof(ProfilerSwitcher).Assembly);
        o.Platform = p =>
        {
            p.IsDevelopmentBuild = development;
            p.isEditor = editor;
        };
    });

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ReleaseBuildsAndTheEditorMakeNothingAndWriteNothing(bool development, bool editor)
    {
        using var host = Host(development, editor);
        host.LoadScene("Empty");
        // Runs past the 300-frame limit, so a file started by the count would show up as well as
        // one started by the load.
        host.RunFrames(320);
        Assert.Null(GameObject.Find("ProfilerSwitcher"));
        // Ring files have names of two characters, such as "01", so name length is enough to spot
        // one.
        Assert.DoesNotContain(Directory.GetFiles(host.PersistentDir), f => Path.GetFileName(f).Length == 2);
    }

    [Fact]
    public void FilesStartAtSceneLoadsAndEvery300FramesAndTheRingWraps()
    {
        using var host = Host(development: true);
        host.LoadScene("Empty");
        host.RunFrames(2);
        var switcher = GameObject.Find("ProfilerSwitcher")!.GetComponent<ProfilerSwitcher>()!;
        Assert.Equal(ProfilerSwitcher.MemoryLimit, Profiler.maxUsedMemory);
        Assert.Equal(0, switcher.Index);

        // A scene load starts "01" at once; 100 frames on, another load starts "02" and the count restarts from there.
        host.LoadScene("Empty");
        host.RunFrames(100);
        Assert.Equal(1, switcher.Index);
        Assert.Equal(ProfilerSwitcher.FileOf(host.PersistentDir, 1), Profiler.logFile);
        Assert.Equal(Path.Combine(host.PersistentDir, "01"), Profiler.logFile);
        host.LoadScene("Empty");
        host.RunFrames(300);
        Assert.Equal(2, switcher.Index);
        // The count restarted at the load, so file 2 is still current after 300 frames and file 3
        // begins within the next two.
        host.RunFrames(2);
        Assert.Equal(3, switcher.Index);

        var frames = FrameProfiler.ReadLog(Path.Combine(host.PersistentDir, "01"));
        // About 100 frames ran between the two loads; the range leaves room for the frames at
        // either end.
        Assert.InRange(frames.Count, 95, 101);
        Assert.All(frames, f => Assert.Equal(FrameProfiler.SegmentNames.Count, f.SegmentMicroseconds.Count));

        // The index stands at 3: sixteen loads bring it to 19, the seventeenth to 0 and the
        // eighteenth to 1.
        for (var i = 0; i < 18; i++)
        {
            host.LoadScene("Empty");
            host.RunFrames(2);
        }

        // Twenty-one starts: "19", then "00", and the 21st overwrites "01".
        Assert.Equal(1, switcher.Index);
        Assert.True(File.Exists(Path.Combine(host.PersistentDir, "00")));
        // The file held about 100 frames before, so at most three now shows that it was replaced
        // and not appended to.
        Assert.InRange(FrameProfiler.ReadLog(Path.Combine(host.PersistentDir, "01")).Count, 0, 3);

        EngineObject.Destroy(switcher.gameObject);
        host.RunFrames(1);
        Assert.False(Profiler.enabled);
        Assert.Equal("", Profiler.logFile);
    }
}
