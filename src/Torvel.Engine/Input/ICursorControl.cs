namespace Torvel.Engine;

/// <summary>The platform's pointer: told whenever a world changes the cursor lock or visibility.</summary>
public interface ICursorControl
{
    /// <summary>Applies the lock mode and visibility; called on the main thread with the full new state.</summary>
    void ApplyCursor(CursorLockMode lockMode, bool visible);
}
