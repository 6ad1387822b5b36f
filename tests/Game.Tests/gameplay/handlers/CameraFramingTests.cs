/*
 * Runs the game until input opens, resizes the window and projects the pieces to the screen to see
 * that the camera still frames them between the bars. The sizes cover portrait, landscape and
 * square windows.
 */
using System.Numerics;
using Framefall.Game.Tests.UI;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Pieces;

namespace Framefall.Game.Tests.Gameplay.Handlers;

public sealed class CameraFramingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(700, 700)]
    public void TheWholeBoardStaysInTheWindowClearOfTheBarsAtAnySizeAndAfterAResize(int width, int height)
    {
        using var run = new FlowRun();
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        // The camera's opening move has ended by then, so the resize alone accounts for the new
        // framing.
        run.StepFrames(40);

        run.Host.Platform.SetScreenSize(width, height);
        run.StepFrames(2);

        // The canvas's own scale turns the bars' canvas units into this window's pixels.
        float scale = run.Host.Scenes.FindFirstActive<Framefall.Engine.UI.Layout.CanvasScaler>()!.ScaleFactorFor(width, height);
        var camera = Pravik.GetSystem<CameraSystem>()!.MainCamera!;
        foreach (PuzzlePieceController piece in run.Host.Scenes.FindAllActive<PuzzlePieceController>())
        {
            foreach (Vector3 corner in new[] { new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) })
            {
                Vector3 screen = camera.WorldToScreenPoint(piece.Transform.Position + corner);
                Assert.InRange(screen.X, 0f, width);
                // The margin is 250 canvas units at the top and bottom. At a scale of 0.5 that
                // keeps Y between 125 and height - 125 pixels.
                Assert.InRange(screen.Y, 250f * scale, height - 250f * scale);
            }
        }
    }
}
