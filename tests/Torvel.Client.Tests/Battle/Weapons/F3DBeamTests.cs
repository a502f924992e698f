/*
 * Tests that a beam's line fades and its texture scrolls as frames pass. A helper builds the line
 * and its material with the chosen effects switched on; each test then steps the host and reads
 * back the line's gradient or the material's texture offset after each frame.
 */
using Torvel.Client.Battle.Weapons;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>A beam's alpha fade and texture scroll, stepped in frames of 1/60 s.</summary>
public sealed class F3DBeamTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private static F3DBeam Beam(bool alpha, bool scroll)
    {
        var go = new GameObject("Beam");
        // The object stays inactive until the line, its colours and the beam's switches are set,
        // so they are in place when the component starts.
        go.SetActive(false);
        var line = go.AddComponent<LineRenderer>();
        line.sharedMaterial = Material.Create(BuiltinShaders.ParticlesAdditive);
        line.startColor = new Color(1, 0.3f, 0.3f, 1);
        line.endColor = new Color(1, 0.3f, 0.3f, 0.8f);
        var beam = go.AddComponent<F3DBeam>();
        beam._useLineAlpha = alpha;
        beam.AnimateUV = scroll;
        beam.UVTime = 2;
        go.SetActive(true);
        return beam;
    }

    [Fact]
    public void TheLineFadesTowardTransparentEveryFrameWithoutEverReachingZero()
    {
        var beam = Beam(alpha: true, scroll: false);
        var line = beam.lineRenderer!;
        Assert.Equal(3, line.positionCount);
        var previous = line.colorGradient.alphaKeys.Select(k => k.alpha).ToArray();

        // 300 frames are five seconds. Each key's alpha must shrink in each frame yet stay above
        // zero, as repeated multiplication does and subtracting a fixed step would not.
        for (var frame = 0; frame < 300; frame++)
        {
            _host.Step();
            var alphas = line.colorGradient.alphaKeys.Select(k => k.alpha).ToArray();
            for (var i = 0; i < alphas.Length; i++)
            {
                Assert.True(alphas[i] > 0 && alphas[i] < previous[i], $"frame {frame}, key {i}: {alphas[i]} after {previous[i]}");
            }

            previous = alphas;
        }

        Assert.All(previous, a => Assert.True(a < 0.01f));
        // The fade may touch alpha only, so the first key's red is still what the line was given.
        Assert.Equal(new Color(1, 0.3f, 0.3f, 1).r, line.colorGradient.colorKeys[0].color.r);
    }

    [Fact]
    public void TheScrollPhaseWrapsToZeroInsteadOfPassingOne()
    {
        var beam = Beam(alpha: false, scroll: true);
        var material = beam.lineRenderer!.material!;
        var highest = 0f;
        var wrapped = false;
        var last = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            _host.Step();
            Assert.InRange(beam.uvPhase, 0, 1);
            // A phase lower than in the frame before means a wrap, since otherwise it grows or
            // stands still.
            wrapped |= beam.uvPhase < last;
            highest = MathF.Max(highest, beam.uvPhase);
            last = beam.uvPhase;
            // The scroll moves in physics steps, which not every frame holds.
            if (beam.uvPhase > 0)
            {
                var offset = material.GetTextureOffset(F3DBeam.MainTexture);
                // The offset is twice the phase plus the start: a phase of 0.5 with a start of 1
                // gives 2.
                Assert.Equal((beam.uvPhase * 2) + beam.uvStart, offset.X, 4);
                Assert.Equal(0, offset.Y);
            }
        }

        Assert.True(wrapped);
        // The peak shows that the phase wraps close to one and not early.
        Assert.True(highest > 0.95f);
        Assert.InRange(beam.uvStart, 0, 5);
        // Without the alpha fade the line has two points, against three with it.
        Assert.Equal(2, beam.lineRenderer.positionCount);
    }
}
