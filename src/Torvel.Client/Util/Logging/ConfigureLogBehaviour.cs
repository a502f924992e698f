using Torvel.Core.SharedLogic;
using Torvel.Engine;

namespace Torvel.Client.Util.Logging;

/// <summary>Sets up the logging package on its first frame: one engine output, kept across scene loads.</summary>
public sealed class ConfigureLogBehaviour : Script
{
    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        InitLogger();
    }

    public static void InitLogger()
    {
        var appender = new EngineLogAppender();
        LogManager.Sink = appender.Append;
    }
}
