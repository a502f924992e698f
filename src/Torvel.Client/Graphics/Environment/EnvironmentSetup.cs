namespace Torvel.Client.Graphics.Environment;

/// <summary>What a scene asks of the environment kit: the start of the day, its length, the fog and the plants.</summary>
public sealed record EnvironmentSetup
{
    /// <summary>The time of day at the start (0.5 is noon).</summary>
    public float Time { get; init; } = 0.4f;

    /// <summary>Seconds per day.</summary>
    public float DayInterval { get; init; } = 1800f;

    /// <summary>Heading of the sun's path in degrees: at 0 the sun sets toward +z and rises behind.</summary>
    public float SunHeading { get; init; } = 270f;

    public bool Fog { get; init; } = true;

    public float FogDensity { get; init; } = 0.00042f;

    /// <summary>Plants on an island of a given radius: this many per 100 metres of radius.</summary>
    public float PlantsPer100Metres { get; init; } = 60f;

    /// <summary>Whether rain falls around the camera.</summary>
    public bool Rain { get; init; } = true;

    /// <summary>The sky panel of the demonstration scene.</summary>
    public bool DemoPanel { get; init; }

    /// <summary>The battle maps' set-up: a morning sun 35 degrees high in the south-east, over the whole map.</summary>
    public static EnvironmentSetup Battle { get; } = new() { Time = 125f / 360f, SunHeading = 320f };
}
