using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using PravikGames.Framework.Events;
using PravikGames.UI.Look;

namespace PravikGames.UI;

/// <summary>
/// The progress screen of start-up: the bar creeps up on a real-time timer, never past the ceiling start-up code
/// raises, and jumps to 100 % when the game scene has loaded; 0.4 s later the screen removes itself.
/// </summary>
public sealed class GameOpenLoading : Component
{
    public const float StepSeconds = 0.2f;
    public const float FillSeconds = 4f;
    public const float RemoveAfterSeconds = 0.4f;

    private readonly EventSubscriptions subscriptions = new();

    [Serialized] public Slider? slider;
    [Serialized] public Text? percentageText;
    public int currentPercentageLimit = 20;
    public int currentPercentage;

    public void ChangeValue(float value)
    {
        if (slider)
        {
            slider!.Value = value;
        }
        currentPercentage = (int)MathF.Round(value * 100f, MidpointRounding.ToEven);
        if (percentageText)
        {
            percentageText!.Value = Texts.Format("loading.percent", currentPercentage);
        }
    }

    public void OnPercentageSet(SetGameOpenLoadingPercentageEvent percentageEvent) => currentPercentageLimit = percentageEvent.Percentage;

    public void OnGameSceneLoadedEvent(GameSceneLoadedEvent sceneEvent)
    {
        StopAllRoutines();
        ChangeValue(1f);
        StartRoutine(DisactivateRoutine());
    }

    public IEnumerator EventLoading()
    {
        float time = 0f;
        var step = new WaitRealSeconds(StepSeconds);
        while (true)
        {
            if (currentPercentage < currentPercentageLimit)
            {
                ChangeValue(time / FillSeconds);
                time += StepSeconds;
            }
            yield return step;
        }
    }

    public IEnumerator FakeLoading()
    {
        float time = 0f;
        var step = new WaitRealSeconds(StepSeconds);
        while (time < FillSeconds)
        {
            ChangeValue(time / FillSeconds);
            time += StepSeconds;
            yield return step;
        }
    }

    public IEnumerator DisactivateRoutine()
    {
        yield return new WaitSeconds(RemoveAfterSeconds);
        Destroy(GameObject);
    }

    protected override void OnActivate()
    {
        // The type scale's glyphs are made while this screen shows, so the first windows draw without a stall.
        // The sizes are in canvas units; the renderer applies the canvas's scale.
        foreach ((string fontPath, float size) in UiTheme.Current.TypeSizes())
        {
            Host.Ui.PrepareTextSizes([size], Host.Ui.FontAt(fontPath));
        }
        ChangeValue(0f);
        StartRoutine(EventLoading());
        subscriptions.Add<GameSceneLoadedEvent>(Host, OnGameSceneLoadedEvent);
        subscriptions.Add<SetGameOpenLoadingPercentageEvent>(Host, OnPercentageSet);
    }

    protected override void OnDeactivate() => subscriptions.Clear();
}
