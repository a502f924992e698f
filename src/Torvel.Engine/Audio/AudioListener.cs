namespace Torvel.Engine.Audio;

/// <summary>The ears of the scene: a master volume and a pause for every source.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of the current world, 0..1.</summary>
    public static float volume
    {
        get => AudioModule.Of(World.Current).Volume;
        set => AudioModule.Of(World.Current).Volume = value;
    }

    /// <summary>While set, no playhead moves and the device is paused.</summary>
    public static bool pause
    {
        get => AudioModule.Of(World.Current).Paused;
        set => AudioModule.Of(World.Current).Paused = value;
    }
}
