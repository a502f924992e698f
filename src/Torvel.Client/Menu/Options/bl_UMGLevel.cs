using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Options;

/// <summary>One level entry of the options kit's window.</summary>
public sealed class bl_UMGLevel : Behaviour
{
    public string LevelName = "";
    public Sprite? Picture;
    public int Index;

    /// <summary>Fills the entry with a name, a picture and an index.</summary>
    public void GetInfo(string name, Sprite? picture, int index)
    {
        LevelName = name;
        Picture = picture;
        Index = index;
    }
}
