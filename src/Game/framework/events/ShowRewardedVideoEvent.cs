/*
 * Carries four optional callbacks through which a handler can report the outcome, as Send returns
 * nothing.
 */
namespace PravikGames.Framework.Events;

/// <summary>Asks for a rewarded advert; only a development run answers, through the editor callback.</summary>
public class ShowRewardedVideoEvent : CustomEvent
{
    public Action? OnCompletedCallback { get; set; }

    public Action? OnFailedCallback { get; set; }

    public Action? OnSkipCallback { get; set; }

    public Action? OnEditorCallback { get; set; }

    /// <summary>
    /// All four parameters have the same type, so a swapped pair still compiles; keep the order
    /// completed, failed, skip, editor.
    /// </summary>
    public static ShowRewardedVideoEvent Create(
        Action? onCompletedCallback,
        Action? onFailedCallback,
        Action? onSkipCallback,
        Action? onEditorCallback)
        => new()
        {
            OnCompletedCallback = onCompletedCallback,
            OnFailedCallback = onFailedCallback,
            OnSkipCallback = onSkipCallback,
            OnEditorCallback = onEditorCallback,
        };
}
