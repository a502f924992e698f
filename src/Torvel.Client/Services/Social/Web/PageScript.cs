using Torvel.Client.Services.Json;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Social;

namespace Torvel.Client.Services.Social.Web;

/// <summary>
/// Scripts for the hosting page, and the page's messages back to the game's named objects. Every value put into a
/// script goes in as a quoted JSON text, never pasted raw: ids and names can come from the network.
/// </summary>
public static class PageScript
{
    private static readonly PerWorld<RouterHook> s_routed = new();

    /// <summary>The composed page, or none where there is no hosting page at all.</summary>
    public static IPageBridge? Page
    {
        get
        {
            var container = ContainerHolder.Container;
            if (!container.IsRegistred<IPageBridge>())
            {
                return null;
            }

            var page = container.Resolve<IPageBridge>();
            var hook = s_routed.Value;
            if (hook is null || !ReferenceEquals(hook.Page, page))
            {
                // The page's messages go to the object they name, once per page and world.
                hook?.Detach();
                s_routed.Value = new RouterHook(page);
            }

            return page;
        }
    }

    /// <summary>Evaluates a script in the page; the label only names the evaluation.</summary>
    public static void Eval(string script, string? label = null) => Page?.Eval(script, label);

    /// <summary>A text as a JSON string, safe to stand anywhere in a script.</summary>
    public static string Quote(string? text) => JsonMapper.Serialize(text ?? string.Empty, false);

    /// <summary>The page-side call that delivers <paramref name="method"/> with one text argument to the named object.</summary>
    public static string Deliver(string objectName, string method, string argumentExpression)
        => "SendMessage(" + Quote(objectName) + ", " + Quote(method) + ", " + argumentExpression + ");";

    private sealed class RouterHook
    {
        public RouterHook(IPageBridge page)
        {
            Page = page;
            page.MessageDelivered += Route;
        }

        public IPageBridge Page { get; }

        public void Detach() => Page.MessageDelivered -= Route;

        private static void Route(PageMessage message) => PageMessageRouter.Route(message);
    }
}
