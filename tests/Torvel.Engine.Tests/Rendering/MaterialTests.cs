/*
 * Covers shader lookup and the state a Material holds: properties, keywords, render queue and
 * version counter. Tests create a material by shader name, change it, and read it back through the
 * name or the property id. The version tests pin down that a real change moves the counter and
 * that setting an equal value does not, so code comparing versions can skip unchanged materials.
 */
namespace Torvel.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void ShadersAreFoundByNameAndUnknownNamesGiveNull()
    {
        Assert.Equal("Standard", Shader.Find("Standard")?.name);
        Assert.Equal(RenderQueues.Transparent, Shader.Find(BuiltinShaders.ParticlesAdditive)?.renderQueue);
        Assert.Null(Shader.Find("No/Such Shader"));
        Assert.Equal(Shader.PropertyToID("_CamoTex"), Shader.PropertyToID("_CamoTex"));
        Assert.NotEqual(Shader.PropertyToID("_CamoTex"), Shader.PropertyToID("_MainTex"));
    }

    /// <summary>
    /// Each name must be known to the shader registry and also be listed in CamoShaders; adding it
    /// to only one of them fails here.
    /// </summary>
    [Theory]
    [InlineData("Ship/Body")]
    [InlineData("Ship/Body_new")]
    [InlineData("Helicopter/Helicopter")]
    [InlineData("Helicopter/Helicopter(Specular setup)")]
    public void TheAircraftBodyShadersAreRegisteredOpaqueWithTheCamouflageKeyword(string name)
    {
        var material = Material.Create(name);

        Assert.Equal(name, material.shader.name);
        Assert.Equal(RenderQueues.Geometry, material.renderQueue);
        Assert.Contains("CAMO_ON", material.shader.Keywords);
        Assert.Contains(name, BuiltinShaders.CamoShaders);
    }

    [Fact]
    public void CopiesAreIndependentOfTheirSource()
    {
        var source = Material.Create("Standard");
        source.color = Color.red;
        source.SetFloatArray("_Weights", [1, 2]);
        source.EnableKeyword("CAMO_ON");
        var copy = new Material(source);
        copy.color = Color.blue;
        // Writes into the returned array itself, so if the copy shared storage with its source,
        // the source's first weight would become 9.
        copy.GetFloatArray("_Weights")![0] = 9;
        copy.DisableKeyword("CAMO_ON");

        Assert.Equal(Color.red, source.color);
        Assert.Equal(1, source.GetFloatArray("_Weights")![0]);
        Assert.True(source.IsKeywordEnabled("CAMO_ON"));
        Assert.Equal(Color.blue, copy.color);
    }

    [Fact]
    public void PropertiesReadBackByNameAndId()
    {
        var m = Material.Create("Standard");
        var tex = new Texture2D(4, 4);
        m.SetFloat("_Glossiness", 0.25f);
        m.SetInt("_Mode", 3);
        // Set by id and read by name below, which proves that both reach the same slot.
        m.SetVector(Shader.PropertyToID("_Wind"), new Vector4(1, 2, 3, 4));
        m.SetTexture("_CamoTex", tex);
        m.SetTextureScale("_CamoTex", new Vector2(2, 3));
        m.SetTextureOffset("_CamoTex", new Vector2(0.5f, 0));

        Assert.Equal(0.25f, m.GetFloat("_Glossiness"));
        Assert.Equal(3, m.GetInt("_Mode"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Wind"));
        Assert.Same(tex, m.GetTexture("_CamoTex"));
        Assert.Equal(new Vector2(2, 3), m.GetTextureScale("_CamoTex"));
        Assert.Equal(new Vector2(0.5f, 0), m.GetTextureOffset("_CamoTex"));
        // An unset colour reads as white, and the check after it shows that reading did not create
        // the property.
        Assert.Equal(Color.white, m.GetColor("_Unset"));
        Assert.False(m.HasProperty("_Unset"));
    }

    [Fact]
    public void RenderQueueFollowsTheShaderUntilSet()
    {
        var m = Material.Create(BuiltinShaders.UnlitTransparent);
        Assert.Equal(RenderQueues.Transparent, m.renderQueue);
        m.renderQueue = 2100;
        Assert.Equal(2100, m.renderQueue);
        // -1 removes the override, so the queue comes from the shader again; it is not stored as a
        // queue number.
        m.renderQueue = -1;
        Assert.Equal(RenderQueues.Transparent, m.renderQueue);
    }

    [Fact]
    public void EveryChangeMovesTheVersion()
    {
        var m = Material.Create("Standard");
        var v = m.Version;
        m.color = Color.green;
        Assert.True(m.Version > v);
        v = m.Version;
        m.EnableKeyword("CAMO_ON");
        // The keyword is already on, so this second call must not count: two calls move the
        // version by one.
        m.EnableKeyword("CAMO_ON");
        Assert.Equal(v + 1, m.Version);
    }

    [Fact]
    public void SettingAnUnchangedValueKeepsTheVersionAndTheStoredArray()
    {
        var m = Material.Create("Standard");
        var texture = new Texture2D(2, 2);
        m.SetFloat("_A", 0.5f);
        m.SetTexture("_T", texture);
        m.SetFloatArray("_W", [1, 2, 3]);
        var stored = m.GetFloatArray("_W");
        var v = m.Version;

        m.SetFloat("_A", 0.5f);
        m.SetTexture("_T", texture);
        // A new array with equal contents. It must be compared by value, and the array stored
        // earlier must stay in place, as the Same check shows.
        m.SetFloatArray("_W", [1, 2, 3]);
        Assert.Equal(v, m.Version);
        Assert.Same(stored, m.GetFloatArray("_W"));

        m.SetFloatArray("_W", [1, 2, 4]);
        m.SetFloat("_A", 0.6f);
        // Two real changes, one to a single array element and one to a float, each add exactly
        // one.
        Assert.Equal(v + 2, m.Version);
        Assert.Equal([1f, 2f, 4f], m.GetFloatArray("_W")!);
    }
}
