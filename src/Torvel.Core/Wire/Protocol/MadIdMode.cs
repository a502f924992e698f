namespace Torvel.Core.Wire;

/// <summary>Which per-position offsets the short player codes use, process-wide.</summary>
public enum MadIdMode
{
    Default = 0,
    Mixed = 1,
}
