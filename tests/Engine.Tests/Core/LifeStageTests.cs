/*
 * Checks the stages a component passes through and the transitions that Advance refuses. Reach
 * brings a component to a wanted stage by ordinary calls on objects, and the theories then compare
 * its flags or try a forbidden step. The last test uses the static journal of HookRecorder, so the
 * class shares a collection with the other tests that write to it.
 */
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Core;

[Collection(nameof(HookRecorder))]
public sealed class LifeStageTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private sealed class Part : Component;

    // Brings a component to a stage through the real life cycle.
    private static Part Reach(LifeStage stage)
    {
        switch (stage)
        {
            case LifeStage.Constructed:
                // Components on a template are never woken, so this one stays at its first stage.
                return GameObject.CreateTemplate("template").AddComponent<Part>();
            case LifeStage.Created:
                var sleeping = new GameObject("sleeping");
                // The object must be inactive before the component is added, or the component
                // would be enabled at once. Switched off before the object wakes, it is created
                // but never enabled.
                sleeping.SetActive(false);
                Part created = sleeping.AddComponent<Part>();
                created.Enabled = false;
                sleeping.SetActive(true);
                return created;
            case LifeStage.Disabled:
                // Added to an active object, the component is enabled first, so switching it off
                // leads to Disabled and not to Created.
                Part disabled = new GameObject("disabled").AddComponent<Part>();
                disabled.Enabled = false;
                return disabled;
            case LifeStage.Destroyed:
                Part destroyed = new GameObject("destroyed").AddComponent<Part>();
                EngineObject.DestroyImmediate(destroyed.GameObject);
                return destroyed;
            // Serves LifeStage.Enabled, which a component on an active object reaches without
            // further steps.
            default:
                return new GameObject("active").AddComponent<Part>();
        }
    }

    [Theory]
    [InlineData(LifeStage.Constructed)]
    [InlineData(LifeStage.Created)]
    [InlineData(LifeStage.Enabled)]
    [InlineData(LifeStage.Disabled)]
    [InlineData(LifeStage.Destroyed)]
    public void TheLifeCycleReachesEachStageWithFlagsThatFollowIt(LifeStage stage)
    {
        Part part = Reach(stage);

        Assert.Equal(stage, part.Stage);
        // Enabled is the one stage in which a component counts as active; the flags and the
        // conversion to bool below turn false only once it is destroyed.
        Assert.Equal(stage == LifeStage.Enabled, part.IsActiveAndEnabled);
        Assert.Equal(stage != LifeStage.Destroyed, part.IsAlive);
        Assert.Equal(stage != LifeStage.Destroyed, (bool)part);
    }

    [Theory]
    [InlineData(LifeStage.Destroyed, LifeStage.Enabled)]
    [InlineData(LifeStage.Destroyed, LifeStage.Created)]
    [InlineData(LifeStage.Destroyed, LifeStage.Destroyed)]
    [InlineData(LifeStage.Constructed, LifeStage.Enabled)]
    [InlineData(LifeStage.Constructed, LifeStage.Disabled)]
    [InlineData(LifeStage.Created, LifeStage.Disabled)]
    [InlineData(LifeStage.Enabled, LifeStage.Created)]
    [InlineData(LifeStage.Enabled, LifeStage.Destroyed)]
    [InlineData(LifeStage.Disabled, LifeStage.Created)]
    public void AnOrderTheLifeCycleNeverTakesThrowsAndLeavesTheStage(LifeStage from, LifeStage to)
    {
        // The message and the unchanged stage are both checked, so Advance has to refuse before it
        // stores the new stage. Repeating Destroyed is refused as well.
        Part part = Reach(from);

        var error = Assert.Throws<InvalidOperationException>(() => part.Advance(to));

        Assert.Contains($"cannot go from {from} to {to}", error.Message);
        Assert.Equal(from, part.Stage);
    }

    [Fact]
    public void ADestroyedComponentSwitchedOnAgainStaysDestroyedAndRunsNoHook()
    {
        var recorder = new GameObject("gone").AddComponent<HookRecorder>();
        EngineObject.DestroyImmediate(recorder);
        // Removes the lines written by adding and destroying the recorder, so that a line found
        // later must come from the switching or the step.
        HookRecorder.Journal.Clear();

        recorder.Enabled = false;
        recorder.Enabled = true;
        test.Step();

        Assert.Equal(LifeStage.Destroyed, recorder.Stage);
        Assert.Empty(HookRecorder.Journal);
    }
}
