namespace Torvel.Client.App.Startup;

/// <summary>The build's variant; nothing sets it, so it is the standard one.</summary>
public static class BuildVariant
{
    public static BuildVariantType Variant { get; set; } = BuildVariantType.STANDART;
}
