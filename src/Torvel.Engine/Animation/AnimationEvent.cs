namespace Torvel.Engine;

/// <summary>A call made when a clip's playhead passes a time: a named notice to the animated object.</summary>
public sealed class AnimationEvent
{
    /// <summary>When, in seconds of the clip.</summary>
    public float time { get; set; }

    /// <summary>The notice's name: the method called on the object's components.</summary>
    public string functionName { get; set; } = string.Empty;

    /// <summary>String argument.</summary>
    public string stringParameter { get; set; } = string.Empty;

    /// <summary>Float argument.</summary>
    public float floatParameter { get; set; }

    /// <summary>Int argument.</summary>
    public int intParameter { get; set; }

    /// <summary>Object argument; when set it is the one passed.</summary>
    public object? objectReferenceParameter { get; set; }

    /// <summary>The argument the notice carries: the object, else the string, else the float, else the int.</summary>
    /// <remarks>A method without parameters ignores it; game code mostly passes one kind per event.</remarks>
    internal object? Argument =>
        objectReferenceParameter
        ?? (stringParameter.Length > 0 ? stringParameter
        : floatParameter != 0 ? floatParameter
        : intParameter != 0 ? intParameter
        : null);
}
