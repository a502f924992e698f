using System.Globalization;
using System.Text;
using Torvel.Client.Net.Backend;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.GamesServices;
using Torvel.Platform.Urls;
using ClientConfig = Torvel.Client.App.Config.Config;

namespace Torvel.Client.Services.Feedback;

/// <summary>Opens the mail program with a support request carrying the facts support needs.</summary>
public class SendFeedbackUtility
{
    /// <summary>The line break of the body, written literally into the address.</summary>
    public const string LineBreak = "%0D%0A";

    private static readonly Scoped<SendFeedbackUtility?> s_instance = new();

    [Dependency] protected IPlayerIdProvider? playerIdProvider = null;
    [Dependency] protected SharedTime? _sharedTime = null;
    [Dependency] protected ClientConfig? _config = null;
    [Dependency] protected IUrlOpener? _urls = null;
    [Dependency] protected IGamesServices? _gamesServices = null;

    /// <summary>The type made on first use; it must be this class or derived from it.</summary>
    public static Type OverrideFeedbackType { get; set; } = typeof(SendFeedbackUtility);

    /// <summary>The shared instance, built up from the container on first use.</summary>
    public static SendFeedbackUtility Instance
    {
        get
        {
            if (s_instance.Value is not { } instance)
            {
                if (!typeof(SendFeedbackUtility).IsAssignableFrom(OverrideFeedbackType))
                {
                    throw new InvalidOperationException(OverrideFeedbackType.FullName + " is not a feedback utility");
                }

                instance = (SendFeedbackUtility)Activator.CreateInstance(OverrideFeedbackType)!;
                ContainerHolder.Container.BuildUp(OverrideFeedbackType, instance);
                s_instance.Value = instance;
            }

            return instance;
        }
    }

    /// <summary>Forgets the shared instance, for tests.</summary>
    public static void ResetInstance() => s_instance.Value = null;

    public static void SendFeedback() => Instance.SendFeedbackInternal();

    public virtual void SendFeedbackInternal()
    {
        var url = MailtoUrl();
        if (!(_urls ?? new DesktopUrlOpener()).Open(url))
        {
            Debug.LogWarning("Could not open the mail program");
        }
    }

    /// <summary>The mailto address of the request: every value percent-encoded, the body's line breaks kept as "%0D%0A".</summary>
    public string MailtoUrl() =>
        "mailto:" + Escape(_config?.SupportEmail ?? string.Empty, keepAt: true)
        + "?subject=" + Escape("support request for " + Application.productName)
        + "&body=" + FormatMessage();

    public virtual string FormatMessage()
    {
        var lines = new StringBuilder();
        for (var i = 0; i < 5; i++)
        {
            lines.Append(LineBreak);
        }

        void Line(string text) => lines.Append(Escape(text)).Append(LineBreak);
        Line("------DO NOT DELETE------");
        var now = _sharedTime is not null ? _sharedTime.Now : Time.utcNow;
        Line("UTC Time: " + now.ToString(CultureInfo.InvariantCulture));
        Line("Product: " + Application.productName);
        Line("Version: " + Application.version);
        if (playerIdProvider is not null)
        {
            Line("Player id: " + playerIdProvider.PlayerId.ToString("D", CultureInfo.InvariantCulture));
        }

        Line("Device: " + SystemInfo.deviceModel);
        Line("OS: " + SystemInfo.operatingSystem + " " + OsFamily());
        Line("DeviceID: " + SystemInfo.deviceUniqueIdentifier);
        Line("Social.localUser.authenticated: " + (_gamesServices?.IsAuthenticated == true ? "True" : "False"));
        return lines.ToString();
    }

    /// <summary>Percent-encodes UTF-8 text, leaving only unreserved characters (and "@" in an address) as they are.</summary>
    public static string Escape(string text, bool keepAt = false)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            var c = (char)b;
            if (b < 0x80 && (char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~' || (keepAt && c == '@')))
            {
                sb.Append(c);
            }
            else
            {
                sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    private static string OsFamily() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOSX" : OperatingSystem.IsLinux() ? "Linux" : "Other";
}
