namespace Torvel.Engine;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool true or trigger set.</summary>
    If = 1,

    /// <summary>Bool false.</summary>
    IfNot = 2,

    /// <summary>Float or int above the threshold.</summary>
    Greater = 3,

    /// <summary>Float or int below the threshold.</summary>
    Less = 4,

    /// <summary>Int equal to the threshold.</summary>
    Equals = 6,

    /// <summary>Int not equal to the threshold.</summary>
    NotEqual = 7,
}
