namespace Torvel.Engine.Rendering;

/// <summary>Callbacks a component on a camera's object receives around that camera's drawing.</summary>
public interface ICameraCallbacks
{
    void OnPreCull()
    {
    }

    void OnPreRender()
    {
    }

    void OnPostRender()
    {
    }
}
