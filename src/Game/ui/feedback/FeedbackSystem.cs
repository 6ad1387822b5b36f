using Framefall.Engine;
using Framefall.Engine.UI;
using PravikGames.Framework;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.Feedback;

/// <summary>Takes feedback popups from the pool onto the static main canvas; the caller tunes and shows them.</summary>
public sealed class FeedbackSystem : BaseSystem<FeedbackSystem>
{
    public const string MissingTemplateMessage = "Feedback prefab can not be found on feedbackPrefabs List. Please add prefab to list on FeedbackService!";

    [Serialized] public List<BaseFeedback> feedbackTemplates = [];
    private Canvas? canvas;

    /// <summary>The canvas of the static main canvas window, found on first use.</summary>
    public Canvas? Canvas => canvas ? canvas : canvas = Pravik.GetSystem<WindowSystem>()?.Get<StaticMainCanvas>()?.Canvas;

    public T? Create<T>(Canvas? canvas, IFeedback? template)
        where T : class, IFeedback
    {
        template ??= feedbackTemplates.FirstOrDefault(t => t is T && t.IsAlive);
        canvas ??= Canvas;
        if (template is not Component { IsAlive: true } source)
        {
            Log.Error(MissingTemplateMessage);
            return null;
        }
        GameObject copy = Host.Pool.Spawn(source.GameObject, canvas?.Transform, worldPositionStays: false);
        T? feedback = copy.GetComponent<IFeedback>() as T;
        feedback?.RectTransform?.SetAsLastSibling();
        return feedback;
    }
}
