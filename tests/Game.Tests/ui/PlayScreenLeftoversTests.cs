/*
 * Checks that a toast and the win shine clear away after use. xUnit builds the class anew for each
 * test, so both start from a freshly booted game whose input is already enabled. From there they
 * step frames by count or until a condition holds, and read alpha or active state from the live
 * scene.
 */
using Framefall.Engine;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Input;
using PravikGames.UI;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.UI;

/// <summary>Nothing of a passing effect stays on the play screen: a toast fades whole, the shine shows only while it sweeps.</summary>
public sealed class PlayScreenLeftoversTests : IDisposable
{
    private readonly FlowRun run = new();

    public PlayScreenLeftoversTests()
    {
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void AToastFadesWithItsShadow()
    {
        Toasts.Show("Not enough coins");
        run.StepFrames(20);
        ToastMessageWindow toast = run.Windows.Get<ToastMessageWindow>()!;
        // The list is taken while the toast is up and checked again after the fade, so the same
        // graphics are judged both times.
        List<Graphic> drawn = toast.GetComponentsInChildren<Graphic>();
        Assert.True(drawn.Count >= 2, "the pill and its shadow");
        // Measured against the graphic's own colour: a shadow of alpha 0.5 needs more than 0.45,
        // so only fading by canvas groups can fail it.
        Assert.All(drawn, g => Assert.True(Alpha(g) > 0.9f * g.Color.A, g.Name));

        run.StepFrames(120);

        Assert.All(drawn, g => Assert.True(Alpha(g) == 0f, $"{g.Name} stays on screen"));
    }

    [Fact]
    public void TheShineIsHiddenDuringPlayAndAfterItsSweep()
    {
        Transform shine = run.Host.Scenes.FindFirstActive<PuzzleShineEffectHandler>()!.shineTransform!;
        Assert.False(shine.GameObject.ActiveSelf);

        // The camera's half-second move onto the board ends first.
        run.StepFrames(40);
        run.Swipe(run.Piece(0, 0), new System.Numerics.Vector2(-90f, 0f));
        run.StepFrames(40);
        run.Swipe(run.Piece(2, 2), new System.Numerics.Vector2(0f, 90f));
        run.StepUntil(() => run.States.IsGameWon, what: "the win");
        run.StepUntil(() => shine.GameObject.ActiveSelf, what: "the sweep");
        // The sweep must have been seen first, since the shine is also inactive before it.
        run.StepUntil(() => !shine.GameObject.ActiveSelf, what: "the end of the sweep");
    }

    // What the canvas groups above a graphic leave of it.
    private static float Alpha(Graphic graphic)
    {
        // The walk begins at the graphic's own transform, so a group there counts too: colour 0.5
        // under groups of 1 and 0.5 gives 0.25.
        float alpha = graphic.Color.A;
        for (Transform? at = graphic.Transform; at is not null; at = at.Parent)
        {
            if (at.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
            }
        }
        return alpha;
    }
}
