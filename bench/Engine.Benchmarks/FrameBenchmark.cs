using System.Collections;
using BenchmarkDotNet.Attributes;
using Framefall.Engine.Routines;
using Framefall.Engine.Testing;
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Benchmarks;

/// <summary>
/// One engine frame over 1,000 active components, 200 running tweens and 100 waiting routines,
/// beside a plain loop that does the same work by hand: it calls the same update methods directly (through
/// the component base type),
/// moves the same 200 transforms along the same eased yoyo and checks 100 wake-up times.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private TestHost test = null!;
    private Spinner[] spinners = [];

    // A loop over mixed components calls their updates through the base type, as the engine must.
    private Component[] components = [];

    public sealed class Spinner : Component
    {
        public float Angle;

        protected internal override void OnUpdate() => Angle += 0.5f;

        protected internal override void OnLateUpdate() => Angle *= 0.999f;


    }

    [GlobalSetup]
    public void Setup()
    {
        test = new TestHost(rethrowExceptions: true);
        spinners = new Spinner[1000];
        for (int i = 0; i < spinners.Length; i++)
        {
            spinners[i] = new GameObject($"spinner {i}").AddComponent<Spinner>();
        }
        components = [.. spinners];
        for (int i = 0; i < 200; i++)
        {
            Transform target = spinners[i].Transform;
            target.MoveTo(new System.Numerics.Vector3(i, 1, 0), 1f).WithLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 100; i++)
        {
            spinners[i].StartRoutine(Wait());
        }
        test.StepFrames(3);
    }

    private static IEnumerator Wait()
    {
        yield return new WaitSeconds(1e9f);
    }

    [GlobalCleanup]
    public void Cleanup() => test.Dispose();

    private double plainTime;
    private readonly double[] wakeUps = Enumerable.Repeat(1e9, 100).ToArray();
    private int woken;
    private readonly double[] animationTimes = new double[200];

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        plainTime += 1.0 / 60.0;
        foreach (Component component in components)
        {
            component.OnUpdate();
        }
        for (int i = 0; i < wakeUps.Length; i++)
        {
            if (plainTime >= wakeUps[i])
            {
                woken++;
            }
        }
        // Each of the 200 animations keeps its own clock, as independent tweens do.
        for (int i = 0; i < 200; i++)
        {
            animationTimes[i] += 1.0 / 60.0;
            double run = Math.Floor(animationTimes[i]);
            float progress = (float)(animationTimes[i] - run);
            if (((long)run & 1) == 1)
            {
                progress = 1f - progress;
            }
            float eased = EaseFunctions.Evaluate(Ease.OutQuad, progress);
            spinners[i].Transform.Position = System.Numerics.Vector3.Lerp(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(i, 1, 0), eased);
        }
        foreach (Component component in components)
        {
            component.OnLateUpdate();
        }
    }

    [Benchmark]
    public void EngineStep() => test.Step();
}
