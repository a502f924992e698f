using Torvel.Engine;
using Torvel.Platform.GamesServices;

namespace Torvel.Client.App.Startup;

/// <summary>The platform games-services sign-in, started once the start-up is through.</summary>
public sealed class GooglePlayLogin(IGamesServices services)
{
    /// <summary>True once the player is signed in to the games services.</summary>
    public bool IsAuthenticated => services.IsAuthenticated;

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public bool Started { get; private set; }

    /// <summary>Builds the service client and signs in; a second call does nothing.</summary>
    public void Init()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        services.Initialize(new GamesServicesConfig(EnableSavedGames: true));
        services.Authenticate(static (ok, error) => Debug.Log(ok ? "Games services: signed in" : "Games services: not signed in " + error));
    }
}
