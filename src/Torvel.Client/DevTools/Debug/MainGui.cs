using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.GamesServices;

namespace Torvel.Client.DevTools;

/// <summary>A sign-in test screen for the platform games service: the status, one button that signs in or out, and the user's picture.</summary>
public sealed class MainGui : Script
{
    public string status = "Ready.";

    public bool signingIn;

    private IGamesServices? _games;
    private GuiStyle? _label;
    private GuiStyle? _button;

    /// <summary>The service the screen signs in to; the application container's unless set.</summary>
    public IGamesServices? Games
    {
        get => _games;
        set => _games = value;
    }

    /// <summary>The text the button showed in the last GUI pass; none while a sign-in runs.</summary>
    public string? ButtonText { get; private set; }

    /// <summary>The font size of the last GUI pass.</summary>
    public int FontSize { get; private set; }

    protected override void Start()
    {
        _games ??= ContainerHolder.Container.Resolve<IGamesServices>();
        _games?.Initialize(new GamesServicesConfig(EnableSavedGames: false));
    }

    /// <summary>The button's and the picture's areas for a screen size.</summary>
    public static (Rect Button, Rect Picture) Layout(float width, float height)
    {
        var button = new Rect(width * 0.25f, height * 0.1f, width * 0.5f, height * 0.25f);
        var side = button.width * 0.5f;
        var picture = new Rect(button.x + (button.width * 0.25f), button.y + (button.height * 1.1f), side, side);
        return (button, picture);
    }

    protected override void OnGUI()
    {
        float w = Screen.width;
        float h = Screen.height;
        FontSize = (int)(h * 0.05f);
        _label ??= GUI.skin.label.Copy();
        _button ??= GUI.skin.button.Copy();
        _label.fontSize = FontSize;
        _button.fontSize = FontSize;
        GUI.Label(new Rect(20, 20, w, h * 0.25f), status, _label);
        var (buttonRect, pictureRect) = Layout(w, h);
        if (signingIn)
        {
            ButtonText = null;
            return;
        }

        var signedIn = _games?.IsAuthenticated ?? false;
        if (signedIn)
        {
            // The desktop service gives no picture, only an address at most, so the picture's place says so.
            GUI.Label(pictureRect, "No image available", _label);
            status = "Ready";
        }

        ButtonText = signedIn ? "Sign Out" : "Authenticate";
        if (!GUI.Button(buttonRect, ButtonText, _button) || _games is null)
        {
            return;
        }

        if (!signedIn)
        {
            signingIn = true;
            status = "Authenticating...";
            _games.Authenticate((success, _) => OnAuthenticated(success));
        }
        else
        {
            status = "Signing out.";
            _games.SignOut();
        }
    }

    public void OnAuthenticated(bool success)
    {
        signingIn = false;
        status = success ? "Welcome " + (_games?.LocalUser?.UserName ?? "") : "Authentication failed.";
    }
}
