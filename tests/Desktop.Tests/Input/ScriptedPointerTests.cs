/*
 * Drives the scripted pointer in a real window and passes each raylib sample to a
 * PointerEdgeReader, with a whole window frame between samples. This shows that scripted input
 * takes the same path as a mouse.
 */
using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Input;

namespace Framefall.Desktop.Tests.Input;

[Collection(WindowCollection.Name)]
public sealed class ScriptedPointerTests : WindowTest
{
    [DisplayFact]
    public void AScriptedClickReachesTheReaderAsTheMouseWould()
    {
        var reader = new PointerEdgeReader();
        var events = new List<PointerEdge>();
        Frame();

        ScriptedPointer.MoveTo(new Vector2(100, 150));
        ScriptedPointer.Press();
        PointerSample pressed = RaylibPointer.Sample();
        reader.Read(pressed, Window.Height, events);
        Frame();
        ScriptedPointer.MoveTo(new Vector2(120, 170));
        reader.Read(RaylibPointer.Sample(), Window.Height, events);
        Frame();
        ScriptedPointer.Release();
        reader.Read(RaylibPointer.Sample(), Window.Height, events);
        Frame();
        reader.Read(RaylibPointer.Sample(), Window.Height, events);

        Assert.True(pressed.Pressed && pressed.Down);
        // Four samples give three events, as the last finds the button up and the pointer still.
        // Window y runs down and event y runs up, so 150 in a 480 high window becomes 330.
        Assert.Equal(
        [
            new PointerEdge(PointerEdgeKind.Press, new Vector2(100, 480 - 150)),
            new PointerEdge(PointerEdgeKind.Move, new Vector2(120, 480 - 170)),
            new PointerEdge(PointerEdgeKind.Release, new Vector2(120, 480 - 170)),
        ], events);
    }

    private void Frame()
    {
        Window.BeginFrame();
        Window.EndFrame();
    }
}
