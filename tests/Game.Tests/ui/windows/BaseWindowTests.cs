/*
 * Tests the shared appear and disappear protocol of windows, the window system's templates and
 * lookup, and the fading loading curtain. Family builds a parent with a quick and a slow child,
 * whose hooks write to one shared journal, so the order of its lines is the order of events across
 * the windows. Calls to Appear and Disappear do their first part at once and the rest over later
 * frames, which is why tests look both directly after the call and again after StepUntil.
 */
using Framefall.Engine;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Windows;

namespace Framefall.Game.Tests.UI.Windows;

public sealed class BaseWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameRun run;
    private readonly List<string> journal = [];

    public BaseWindowTests()
    {
        // WindowSystem is added to the run's systems here; the Windows property depends on it.
        run = new GameRun(folder.Path, extend: systems => systems.AddComponent<WindowSystem>());
        run.Start();
    }

    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    private WindowSystem Windows => Pravik.GetSystem<WindowSystem>()!;

    [Fact]
    public void AParentAppearsOnlyAfterItsChildrenAndBlocksThePointerFromTheStart()
    {
        (ProbeWindow parent, ProbeWindow quick, ProbeWindow slow) = Family();
        CanvasGroup group = parent.CanvasGroup!;
        // Cleared beforehand, so that the true found after the call can only have come from
        // Appear.
        group.BlocksRaycasts = false;

        parent.Appear(null, null);

        // Within the call: the pre-hook ran, both children were asked (the inactive one activated), nothing is visible.
        Assert.True(parent.IsAppearing);
        Assert.False(parent.IsVisible);
        Assert.True(group.BlocksRaycasts);
        Assert.True(slow.GameObject.ActiveSelf);
        Assert.Equal(["Parent pre-appear", "Quick pre-appear", "Slow pre-appear"], journal);
        run.Step();
        Assert.False(parent.IsVisible);

        StepUntil(() => parent.IsVisible);
        // The parent needs two frames of its own and the slow child ten, so the parent's progress
        // ends in between and it must still wait. The filter leaves out the pre-appear lines, and
        // the last four entries give the order of completion.
        Assert.Equal(["Quick appeared", "Parent progressed", "Slow appeared", "Parent appeared"], journal.Where(l => l.EndsWith("appeared") || l == "Parent progressed").ToArray()[^4..]);
        Assert.True(quick.IsVisible && slow.IsVisible);
        Assert.False(parent.IsAppearing);

        // A second appear of a shown window runs the whole protocol again; one during an appearance does nothing.
        journal.Clear();
        parent.Appear(null, null);
        parent.Appear(null, null);
        Assert.Single(journal, "Parent pre-appear");
    }

    [Fact]
    public void DisappearingCascadesUnblocksAndDeactivatesOnlyTheWindowAskedTo()
    {
        (ProbeWindow parent, ProbeWindow quick, ProbeWindow slow) = Family();
        parent.Appear(null, null);
        StepUntil(() => parent.IsVisible);
        journal.Clear();

        parent.Disappear(null, null, true);

        Assert.True(parent.IsDisappearing);
        // While disappearing, a window still counts as visible although it has already stopped
        // blocking the pointer, so IsVisible alone does not tell whether it is on its way out.
        Assert.True(parent.IsVisible);
        Assert.False(parent.CanvasGroup!.BlocksRaycasts);
        Assert.Equal(["Parent pre-disappear", "Quick pre-disappear", "Slow pre-disappear"], journal);
        StepUntil(() => !parent.GameObject.ActiveSelf);
        Assert.False(parent.IsVisible || parent.IsDisappearing);
        Assert.Equal("Parent disappeared", journal[^1]);
        // The cascade never deactivates the children themselves.
        Assert.True(quick.GameObject.ActiveSelf && slow.GameObject.ActiveSelf);
        Assert.False(quick.IsVisible || slow.IsVisible);
    }

    [Fact]
    public void AMissingTemplateLogsTheFixedLineAndGivesNull()
    {
        Assert.Null(Windows.ForceGet<ProbeWindow>(null));
        Assert.Null(Windows.Create<ProbeWindow>(null));

        Assert.Equal(
            [WindowSystem.MissingTemplateMessage, WindowSystem.MissingTemplateMessage],
            run.LogLines.Of(Framefall.Engine.Logging.LogType.Error));
        Assert.Equal("Popup prefab can not be found on popupPrefabs List. Please add prefab to list on PopupService!", WindowSystem.MissingTemplateMessage);
        // Show is called as a plain static method on a null window: a missing template must not
        // make the caller throw.
        IWindowExtentions.Show(Windows.ForceGet<ProbeWindow>(null), null, null);
        Assert.False(Windows.IsVisible<ProbeWindow>());
    }

    [Fact]
    public void CopiesRegisterAtTheirFirstFrameAndGetFindsTheLatest()
    {
        GameObject templateObject = GameObject.CreateTemplate("Template");
        templateObject.AddComponent<RectTransform>();
        Windows.windowTemplates.Add(templateObject.AddComponent<ProbeWindow>());

        ProbeWindow first = Windows.ForceGet<ProbeWindow>(null)!;
        ProbeWindow second = Windows.ForceGet<ProbeWindow>(null)!;

        Assert.NotSame(first, second);
        // Get sees a copy only after its first frame. Until then ForceGet finds none either, which
        // is why two calls in one frame gave two windows; after the step it returns the registered
        // one.
        Assert.Null(Windows.Get<ProbeWindow>());
        run.Step();
        Assert.Same(second, Windows.Get<ProbeWindow>());
        Assert.Same(second, Windows.ForceGet<ProbeWindow>(null));
        // With the latest copy destroyed, the lookup falls back to the earlier one that is still
        // alive.
        EngineObject.Destroy(second.GameObject);
        run.Step();
        Assert.Same(first, Windows.Get<ProbeWindow>());
    }

    [Fact]
    public void TheCurtainFadesInFromClearAndOutFromOpaqueAndBlocksWhileItFades()
    {
        var gameObject = new GameObject("Curtain");
        CanvasGroup group = gameObject.AddComponent<CanvasGroup>();
        LoadingWindow curtain = gameObject.AddComponent<LoadingWindow>();
        Assert.Equal(1f, group.Alpha);

        curtain.Appear(null, null);
        Assert.Equal(0f, group.Alpha);
        int frames = StepUntil(() => curtain.IsVisible);
        Assert.Equal(1f, group.Alpha);
        // About a third of a second at sixty frames a second.
        Assert.InRange(frames, 18, 21);

        // An odd starting alpha shows that fading out begins from opaque whatever the group held
        // before.
        group.Alpha = 0.4f;
        curtain.Disappear(null, null, false);
        Assert.Equal(1f, group.Alpha);
        run.Step();
        run.Step();
        // Unlike the plain windows above, the curtain goes on blocking the pointer during its fade
        // out and releases it only at the end.
        Assert.True(group.BlocksRaycasts);
        Assert.InRange(group.Alpha, 0.05f, 0.99f);
        StepUntil(() => !curtain.IsVisible);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
    }

    // A parent window over two children: one that takes a frame, one that starts inactive and takes ten.
    private (ProbeWindow Parent, ProbeWindow Quick, ProbeWindow Slow) Family()
    {
        ProbeWindow parent = Window("Parent", null);
        parent.appearFrames = 2;
        ProbeWindow quick = Window("Quick", parent.Transform);
        ProbeWindow slow = Window("Slow", parent.Transform);
        slow.appearFrames = 10;
        slow.GameObject.SetActive(false);
        return (parent, quick, slow);
    }

    private ProbeWindow Window(string name, Transform? parent)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.GameObject.AddComponent<CanvasGroup>();
        ProbeWindow window = rect.GameObject.AddComponent<ProbeWindow>();
        window.Journal = journal;
        return window;
    }

    /// <summary>
    /// Steps until the condition holds and returns the number of frames it took, zero if it held
    /// already. After 120 frames it gives up and fails the test, so a window that never finishes
    /// cannot hang the run.
    /// </summary>
    private int StepUntil(Func<bool> condition)
    {
        int frames = 0;
        for (; frames < 120 && !condition(); frames++)
        {
            run.Step();
        }
        Assert.True(condition(), "The window did not get there within 120 frames.");
        return frames;
    }
}
