using Torvel.Engine;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>Marks a scroll area of the skill screen; it does nothing of its own.</summary>
public sealed class SkillScrollRectUI : Script;
