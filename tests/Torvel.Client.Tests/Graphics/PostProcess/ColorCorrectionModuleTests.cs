/*
 * Checks what ColorCorrectionModule writes into its material: the look-up strip and its
 * parameters, the desaturation, and the aberration with its shader keyword. Most tests drive
 * ProcessImage with a null destination, which draws to the screen, and read RenderMaterial
 * straight afterwards, since the material is set during the call and needs no frame. The last
 * tests probe the built-in look-up strips colour by colour through Lattice.
 */
using System.Numerics;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.PostProcess;

public sealed class ColorCorrectionModuleTests : IDisposable
{
    private const string Keyword = PostProcessShaders.AberrationKeyword;

    private readonly PostProcessFixture _fx = new(64, 64);
    private readonly RenderTexture _source = new(64, 64, 0, name: "Source");

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The parameters are one over the width, one over the height, and the height minus one, which
    /// is the highest index along an edge of the colour cube: a strip of 256 by 16 gives 15.
    /// </summary>
    [Theory]
    [InlineData(256, 16, 1 / 256f, 1 / 16f, 15)]
    [InlineData(1024, 32, 1 / 1024f, 1 / 32f, 31)]
    public void TheLookUpParametersComeFromTheStripsSize(int width, int height, float x, float y, float z)
    {
        var module = new ColorCorrectionModule { LUT = new Texture2D(width, height) };
        module.ProcessImage(null, [_source]);
        Assert.Equal(new Vector4(x, y, z, 0), module.RenderMaterial!.GetVector("_LUTParams"));
        Assert.Same(module.LUT, module.RenderMaterial.GetTexture("_LUT"));
    }

    [Fact]
    public void TheKeywordFollowsOnlyTransitionsBetweenNoneAndSome()
    {
        var module = new ColorCorrectionModule { Desaturation = 0.25f };
        module.ProcessImage(null, [_source]);
        var material = module.RenderMaterial!;
        Assert.False(material.IsKeywordEnabled(Keyword));
        Assert.Equal(0.25f, material.GetFloat("_Desaturation"));

        module.Aberration = 0.3f;
        module.ProcessImage(null, [_source]);
        Assert.True(material.IsKeywordEnabled(Keyword));
        Assert.Equal(0.3f, material.GetFloat("_Aberration"));

        // While it stays at 0.3 the keyword is left alone, whatever happened to it meanwhile.
        material.DisableKeyword(Keyword);
        module.ProcessImage(null, [_source]);
        Assert.False(material.IsKeywordEnabled(Keyword));

        material.EnableKeyword(Keyword);
        module.Aberration = 0;
        module.ProcessImage(null, [_source]);
        Assert.False(material.IsKeywordEnabled(Keyword));

        _fx.Host.Step();
        Assert.All(_fx.Blits, b => Assert.Equal(PostProcessShaders.ColorCorrection, b.Shader));
        // The four ProcessImage calls above were all made before the one step, so they land in the
        // same recorded frame.
        Assert.Equal(4, _fx.Blits.Count);
    }

    // The shared library's copy takes a value within eight smallest normal floats of 0 for none; the game's only 0.
    [Theory]
    [InlineData(ColorCorrectionModule.LibraryZeroTolerance, 1e-39f, false)]
    [InlineData(0f, 1e-39f, true)]
    [InlineData(ColorCorrectionModule.LibraryZeroTolerance, 1e-36f, true)]
    public void TheZeroTestOfEachCopyDecidesWhenATinyAberrationSwitchesOff(float tolerance, float tiny, bool stillOn)
    {
        // The first pass at 0.5 switches the keyword on, so that the tiny value arrives as a
        // possible change from some to none. The library's limit is about 9.4e-38: 1e-39 lies
        // below it and switches off, while 1e-36 lies above it and stays on.
        var module = new ColorCorrectionModule { ZeroTolerance = tolerance, Aberration = 0.5f };
        module.ProcessImage(null, [_source]);
        module.Aberration = tiny;
        module.ProcessImage(null, [_source]);
        Assert.Equal(stillOn, module.RenderMaterial!.IsKeywordEnabled(Keyword));
    }

    [Fact]
    public void AModuleMarkedDirtyMakesANewMaterial()
    {
        var module = new ColorCorrectionModule();
        module.Initialize();
        var first = module.RenderMaterial;
        // A repeated Initialize must keep the material; only the dirty flag set below makes it
        // build another.
        module.Initialize();
        Assert.Same(first, module.RenderMaterial);
        module._Dirty = true;
        module.Initialize();
        Assert.NotSame(first, module.RenderMaterial);
        Assert.Equal(PostProcessShaders.ColorCorrection, module.RenderMaterial!.shader.name);
    }

    [Fact]
    public void WithoutAStripTheNeutralOneGrades()
    {
        var module = new ColorCorrectionModule();
        module.ProcessImage(null, [_source]);
        Assert.Same(LookupTextures.Neutral, module.RenderMaterial!.GetTexture("_LUT"));
    }

    // Probes of the strips at lattice colours: the neutral one keeps each, the warm one keeps black and white and
    // moves the middle toward red.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(15, 15, 15)]
    [InlineData(5, 9, 12)]
    public void TheNeutralStripKeepsEveryColour(int r, int g, int b)
    {
        var c = Lattice(LookupTextures.Neutral, r, g, b);
        // Lattice steps run from 0 to 15 and 15 * 17 = 255, so multiplying by 17 spreads them over
        // the whole byte range.
        Assert.Equal(((byte)(r * 17), (byte)(g * 17), (byte)(b * 17)), (c.r, c.g, c.b));
    }

    [Fact]
    public void TheWarmStripWarmsTheBluesAndKeepsGreysAndGreens()
    {
        Assert.Equal(new Color32(0, 0, 0, 255), Lattice(LookupTextures.WarmGrade, 0, 0, 0));
        Assert.Equal(new Color32(255, 255, 255, 255), Lattice(LookupTextures.WarmGrade, 15, 15, 15));
        Assert.Equal(new Color32(4 * 17, 10 * 17, 3 * 17, 255), Lattice(LookupTextures.WarmGrade, 4, 10, 3));
        var sky = Lattice(LookupTextures.WarmGrade, 6, 9, 12);
        // The input is (102, 153, 204): red must rise above 112, green must stay at 153 and blue
        // must fall below 204.
        Assert.True(sky.r > (6 * 17) + 10 && sky.g == 9 * 17 && sky.b < 12 * 17, $"sky graded to {sky}");
    }

    /// <summary>
    /// The colour cube lies as square tiles side by side: blue picks the tile, red the column
    /// within it and green the row. Colour (5, 9, 12) is read at x = 12 * Size + 5, y = 9.
    /// </summary>
    private static Color32 Lattice(Texture2D strip, int r, int g, int b) => strip.GetPixel((b * LookupTextures.Size) + r, g);
}
