using Torvel.Engine;

namespace Torvel.Client.Net.Backend;

/// <summary>
/// The "Singleton/RequestQueueEventProcessor" template: one object carrying the processor, with the store pages of the
/// deployment. The start-up copies it once and keeps the copy for the whole run.
/// </summary>
public sealed class RequestQueueEventProcessorTemplate(string iosMarketUrl = "", string androidMarketUrl = "") : TemplateDefinition
{
    public override string Name => RequestQueueEventProcessor.TemplateName;

    /// <summary>Registers the template in a world unless it already has one.</summary>
    public static void Register(World world, string iosMarketUrl = "", string androidMarketUrl = "")
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Templates.Contains(RequestQueueEventProcessor.TemplateName))
        {
            world.Templates.Register(new RequestQueueEventProcessorTemplate(iosMarketUrl, androidMarketUrl));
        }
    }

    public override void Build(TemplateBuilder template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var processor = template.Root.GameObject.AddComponent<RequestQueueEventProcessor>();
        processor.IosMarketUrl = iosMarketUrl;
        processor.AndroidMarketUrl = androidMarketUrl;
    }
}
