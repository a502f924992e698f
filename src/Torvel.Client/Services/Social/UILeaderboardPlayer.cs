using System.Globalization;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Social;

namespace Torvel.Client.Services.Social;

/// <summary>One row of a social leaderboard: numbers itself in the order rows start, opens the shown player's profile.</summary>
public sealed class UILeaderboardPlayer : Script
{
    private static readonly PerWorld<Counter> s_started = new(static () => new Counter());

    public Text? Name;
    public Text? Place;
    public Text? Frags;
    public Text? Fleet;
    public Text? Level;
    public MeshRenderer? RankIco;
    public string uid = string.Empty;
    public GameObject? Me;

    /// <summary>Rows started so far; never reset.</summary>
    public static int cnt => s_started.Value!.Value;

    /// <summary>Opens the player's profile page: in a page through the page's own window, elsewhere through the opener.</summary>
    public void OpenVK()
    {
        var address = SocialAddresses.Current.VkProfilePrefix + uid;
        var container = ContainerHolder.Container;
        if (container.IsRegistred<IPageBridge>() && container.Resolve<IPageBridge>() is { HasPage: true } page)
        {
            // The id comes from the network: it goes in as one quoted JSON text, never pasted into the script.
            page.Eval("window.open(" + Json.JsonMapper.Serialize(address, false) + ");");
            return;
        }

        SocialPages.Open(address);
    }

    protected override void Start()
    {
        var number = ++s_started.Value!.Value;
        var text = number.ToString(CultureInfo.InvariantCulture);
        if (Place is not null)
        {
            Place.text = text;
        }

        gameObject.name = text;
    }

    private sealed class Counter
    {
        public int Value;
    }
}
