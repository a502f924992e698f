namespace Torvel.Client.App.Startup;

/// <summary>The menu tutorial, as the promotion sees it.</summary>
public interface IMenuTutorial
{
    bool IsFinished { get; }
}
