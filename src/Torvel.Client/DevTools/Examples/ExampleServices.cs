using Torvel.Client.App.Di;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Engine;

namespace Torvel.Client.DevTools.Examples;

/// <summary>The registrations and the shared logic every feature-pack example makes the same way.</summary>
public static class ExampleServices
{
    /// <summary>
    /// The command processor as a scene object: its host lives in the scene and the processor is made over the
    /// container on first resolve. No storage is registered beside it, so nothing it runs is ever written to disk.
    /// </summary>
    public static void RegisterCommandProcessor(Container c)
    {
        ArgumentNullException.ThrowIfNull(c);
        c.RegisterEngineSingleton<CommandProcessorHost>();
        c.RegisterCustom(() =>
        {
            var host = c.Resolve<CommandProcessorHost>();
            return host.Processor ?? host.Attach(c);
        });
    }

    /// <summary>The localization as one instance for the container, over the examples' own texts.</summary>
    public static void RegisterLocalization(Container c)
    {
        ArgumentNullException.ThrowIfNull(c);
        c.RegisterCustom(ExampleTexts.Rows);
        c.RegisterCustomSingleton<ILocalization>(() => new LocalizationData(c));
    }

    /// <summary>
    /// A shared logic over a new, empty profile and the given tables, registered as the container's
    /// <see cref="ISharedLogic"/>, its log lines written to the engine log.
    /// </summary>
    public static SharedLogicDefault<T> RegisterSharedLogic<T>(T? definitions)
        where T : class
    {
        // Empty but for the all-zero player id the modules read: the profile never meets a backend.
        var sharedLogic = MakeSharedLogic(new UserProfile { UserId = new byte[16] }, definitions ?? throw new InvalidOperationException("The example's definitions are missing."));
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(sharedLogic);
        return sharedLogic;
    }

    /// <summary>A shared logic over the profile and the tables, with no features, logging through the engine log.</summary>
    public static SharedLogicDefault<T> MakeSharedLogic<T>(UserProfile profile, T definitions)
        where T : class
    {
        var sharedLogic = new SharedLogicDefault<T>(profile, definitions);
        sharedLogic.OnLogMessage += static message => Debug.Log("SL: " + message);
        return sharedLogic;
    }
}
