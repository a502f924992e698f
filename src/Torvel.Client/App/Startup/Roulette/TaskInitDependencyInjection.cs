/*
 * Fills a fresh container with the services the chest shop screen resolves, and reports the
 * outcome through the task's Complete or Fail. Run delegates to Register, which publishes the
 * container in ContainerHolder and then adds engine components, definition tables and shared-logic
 * modules. Most entries are factories that look up their source when resolved, so registration
 * order matters little here. TaskInitScene must follow, because it takes this container from
 * ContainerHolder and registers the ISharedLogic that the module entries need.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Random;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Modules.Settings;
using Torvel.Core.SharedLogic;

namespace Torvel.Client.App.Startup.Roulette;

/// <summary>Makes a new process-wide container with the pack's services.</summary>
public sealed class TaskInitDependencyInjection : Task
{
    public override void Run()
    {
        try
        {
            Register();
        }
        catch (Exception e)
        {
            // Any exception becomes a task failure, and the return keeps Complete from being
            // reported after it.
            Fail(e);
            return;
        }

        Complete();
    }

    private static void Register()
    {
        var c = new Container();
        ContainerHolder.Container = c;

        c.RegisterEngineSingleton<UpdateProvider>();
        c.RegisterEngineSingleton<CommandProcessorHost>();
        // The processor belongs to its host: the first resolve finds Processor null and calls
        // Attach, while later ones return whatever the host then holds.
        c.RegisterCustom(() =>
        {
            var host = c.Resolve<CommandProcessorHost>();
            return host.Processor ?? host.Attach(c);
        });
        // Its Awake fills SharedLogicDefs with the built-in tables when it is null, which Defs()
        // below relies on.
        c.RegisterEngineSingleton<RouletteDefinitionsContainer>();
        c.RegisterCustomSingleton<ILocalization>(() => new LocalizationData(c));

        c.RegisterEngineSingleton<SharedTime>();
        // Commands are stamped with the server clock.
        c.RegisterCustom<ITimeProvider>(() => c.Resolve<SharedTime>());
        c.RegisterEngineSingleton<ChestsRewardVisualizer>();
        c.RegisterEngineSingleton<SpritesDatabase>();

        // Read on every resolve, so a change of the pack's definitions is seen at once.
        Definitions Defs() => c.Resolve<RouletteDefinitionsContainer>().SharedLogicDefs!;
        c.RegisterCustom(() => Defs().ChestDefs);
        c.RegisterCustom(() => Defs().ChestsRewardDefs);
        c.RegisterCustom(() => Defs().ChestsRewardPoolDefs);
        c.RegisterCustom(() => Defs().ChestsRewardPoolListDefs);
        c.RegisterCustom(() => Defs().PirateBoxDefs);
        c.RegisterCustom(() => Defs().PirateBoxChestDefs);
        c.RegisterCustom(() => Defs().SettingDefs);
        c.RegisterCustom(() => Defs().SettingDefDict);

        // These module factories can only be resolved once TaskInitScene has registered
        // ISharedLogic; registering them earlier works because the lambdas have not run yet.
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<RouletteModule>());
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<ChestModule>());
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<RandomModule>());
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<RouletteEventsModule>());
        c.RegisterCustom(() => c.Resolve<ISharedLogic>().GetModule<SettingsModuleBase>());

        c.RegisterEngineSingleton<Gui>();
    }
}
