using Framefall.Engine;

namespace PravikGames.UI.Extras;

/// <summary>Marks the control a key player lands on when its window comes up, where the first in reading order (a close button, say) is not the one to start from.</summary>
public sealed class FocusFirst : Component
{
}
