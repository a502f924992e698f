using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Core.Di;

namespace Torvel.Client.App.Startup;

/// <summary>The menu tutorial, as the promotion sees it.</summary>
public interface IMenuTutorial
{
    bool IsFinished { get; }
}
