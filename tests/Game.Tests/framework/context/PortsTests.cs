/*
 * Checks that a port registered under an interface is read back per run, with the newest
 * registration winning. Each test opens a GameRun on a temp folder, and Ports answers from
 * whichever run is current. A second run therefore starts with no port, and a destroyed component
 * reads as null though its registration was not withdrawn.
 */
using Framefall.Engine;
using PravikGames.Framework;

namespace Framefall.Game.Tests.Framework.Context;

public sealed class PortsTests : IDisposable
{
    private readonly TempFolder first = new();
    private readonly TempFolder second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void APortIsReadByItsTypeInItsOwnRunAndTheLastRegistrationWins()
    {
        using var a = new GameRun(first.Path);
        var earlier = new Answer();
        var later = new Answer();
        Ports.Register<IAnswer>(earlier);
        Ports.Register<IAnswer>(later);
        Assert.Same(later, Ports.Get<IAnswer>());

        using var b = new GameRun(second.Path); // the current host from here on
        Assert.Null(Ports.Get<IAnswer>());
        // Stepping the first run makes it current again, which shows its registration was kept
        // while b answered null.
        a.Step();
        Assert.Same(later, Ports.Get<IAnswer>());
    }

    [Fact]
    public void ADestroyedPortReadsAsAbsentAndAskingForItWarns()
    {
        using var run = new GameRun(first.Path);
        run.Start();
        AnswerComponent component = new GameObject("Answer").AddComponent<AnswerComponent>();
        Ports.Register<IAnswer>(component);
        Assert.Same(component, Ports.Ask<IAnswer>("an answer"));

        // Only the object is destroyed; nothing unregisters the port.
        EngineObject.DestroyImmediate(component.GameObject);

        Assert.Null(Ports.Ask<IAnswer>("an answer"));
        Assert.Contains(run.Warnings, w => w.Contains("an answer", StringComparison.Ordinal) && w.Contains(nameof(IAnswer), StringComparison.Ordinal));
    }

    private interface IAnswer;

    private sealed class Answer : IAnswer;

    private sealed class AnswerComponent : Component, IAnswer;
}
