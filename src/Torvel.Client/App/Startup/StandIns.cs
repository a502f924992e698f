namespace Torvel.Client.App.Startup;

/// <summary>The platform's games-services sign-in, started once the start-up is through.</summary>
public interface IGamesServicesLogin
{
    /// <summary>True once the player is signed in to the games services.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Starts signing in; nothing happens when it runs already.</summary>
    void Init();
}

/// <summary>The desktop stand-in of the games-services sign-in: starting it signs in a local player at once.</summary>
public sealed class LocalGamesServicesLogin : IGamesServicesLogin
{
    public bool IsAuthenticated { get; private set; }

    public int InitCalls { get; private set; }

    public void Init()
    {
        InitCalls++;
        IsAuthenticated = true;
    }
}
