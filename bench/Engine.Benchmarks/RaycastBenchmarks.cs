using System.Numerics;
using BenchmarkDotNet.Attributes;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Physics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Benchmarks;

/// <summary>Ray casts against a 10 × 10 board of turned pieces, each a body with its collider on a child, as the game builds them.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private TestHost test = null!;
    private Ray hitRay;
    private Ray missRay;

    /// <summary>Builds the board and a camera above it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        test = new TestHost();
        for (int i = 0; i < 100; i++)
        {
            var piece = new GameObject($"piece {i}");
            var body = piece.AddComponent<KinematicBody>();
            body.Position = new Vector3(i % 10 * 1.1f, 0, i / 10 * 1.1f);
            body.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0, 0);
            var mesh = new GameObject($"mesh {i}", piece.Transform);
            mesh.AddComponent<BoxCollider>();
        }
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5f, 12f, -2f);
        camera.Transform.EulerAngles = new Vector3(70, 0, 0);
        hitRay = camera.ScreenPointToRay(new Vector2(270, 480));
        missRay = new Ray(new Vector3(0, 10, 0), Vector3.UnitY);
        if (!CastHit() || CastMiss())
        {
            throw new InvalidOperationException("The benchmark rays do not hit and miss as meant.");
        }
    }

    /// <summary>Disposes the host.</summary>
    [GlobalCleanup]
    public void Cleanup() => test.Dispose();

    /// <summary>A screen ray that hits a piece in the middle of the board.</summary>
    [Benchmark]
    public bool CastHit() => Physics.Physics.Raycast(test.Host, hitRay, out _);

    /// <summary>A ray that misses every piece.</summary>
    [Benchmark]
    public bool CastMiss() => Physics.Physics.Raycast(test.Host, missRay, out _);
}
