/*
 * Closes by passing itself, as its own concrete type, to its owner; without an owner it does
 * nothing.
 */
namespace Torvel.Showcase.Widgets;

/// <summary>A daily-reward notice.</summary>
public sealed class RewardNotice : GalleryNotice
{
    protected override void CloseSelf() => owner?.Close(this);
}
