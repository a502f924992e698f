namespace Torvel.Engine;

/// <summary>When a start-up hook runs.</summary>
public enum StartHookTiming
{
    /// <summary>After the first scene load of the world, once its objects woke (the default).</summary>
    AfterFirstSceneLoad,

    /// <summary>In the first frame, before the first scene load.</summary>
    BeforeFirstSceneLoad,
}
