using System.Reflection;
using Framefall.Engine;
using PravikGames.Framework.Events;

namespace Framefall.Game.Tests.Gameplay;

/// <summary>
/// Records every event of the game in the order sent, with the frame in which it was sent. Make it after
/// the components under test have registered: handlers run last-registered first, so the log then sees
/// each event before any handler can send another one from inside it.
/// </summary>
public sealed class EventLog
{
    private static readonly MethodInfo RegisterMethod = typeof(EventLog).GetMethod(nameof(Register), BindingFlags.NonPublic | BindingFlags.Instance)!;
    private readonly EngineHost host;

    public EventLog(EngineHost host)
    {
        this.host = host;
        foreach (Type type in typeof(CustomEvent).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(CustomEvent)) && !t.IsAbstract))
        {
            RegisterMethod.MakeGenericMethod(type).Invoke(this, null);
        }
    }

    public List<Entry> Entries { get; } = [];

    /// <summary>The names of the recorded events, in order.</summary>
    public List<string> Names => [.. Entries.Select(e => e.Name)];

    public IEnumerable<Entry> Of<T>() where T : CustomEvent => Entries.Where(e => e.Event is T);

    public long FrameOf<T>() where T : CustomEvent => Of<T>().Single().Frame;

    public void Clear() => Entries.Clear();

    private void Register<T>() where T : CustomEvent =>
        EventManager.RegisterHandler<T>(e => Entries.Add(new Entry(host.Time.FrameCount, e)));

    public sealed record Entry(long Frame, CustomEvent Event)
    {
        public string Name => Event.GetType().Name;
    }
}
