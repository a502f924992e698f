namespace Torvel.Engine;

/// <summary>Surface response of a collider.</summary>
public sealed class PhysicMaterial
{
    /// <summary>Creates a material.</summary>
    public PhysicMaterial(string name = "")
    {
        this.name = name;
    }

    /// <summary>The material's name.</summary>
    public string name { get; set; }

    /// <summary>0 keeps no speed after an impact, 1 bounces back fully. Two touching colliders average theirs.</summary>
    public float bounciness { get; set; }
}
