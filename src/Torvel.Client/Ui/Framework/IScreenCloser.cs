using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>What the back key needs of the screen manager: closing a window object.</summary>
public interface IScreenCloser
{
    void Close(GameObject window);
}
