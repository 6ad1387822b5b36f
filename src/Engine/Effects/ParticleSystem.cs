using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Effects;

/// <summary>
/// A burst effect: <see cref="Play"/> emits <see cref="BurstCount"/> particles from the object's world
/// position, each with a start speed, lifetime, size and colour picked from its range and a direction
/// inside a cone around the object's forward axis; they fly under <see cref="Gravity"/> until their
/// lifetime ends. Particles live in world space, so moving the object afterwards leaves them be.
/// They age in the update step, after other components, by scaled frame time unless told otherwise.
/// </summary>
[ExecutionOrder(1000)]
public sealed class ParticleSystem : Component
{
    private Particle[] particles = [];
    private int count;
    private Random random = new();

    /// <summary>How many particles one burst emits.</summary>
    [field: Serialized]
    public int BurstCount { get; set; } = 10;

    /// <summary>Start speed in units per second.</summary>
    [field: Serialized]
    public FloatRange StartSpeed { get; set; } = new(2f, 4f);

    /// <summary>Lifetime in seconds.</summary>
    [field: Serialized]
    public FloatRange StartLifetime { get; set; } = new(0.5f, 1f);

    /// <summary>Size in world units.</summary>
    [field: Serialized]
    public FloatRange StartSize { get; set; } = FloatRange.Constant(0.1f);

    /// <summary>Start colour.</summary>
    [field: Serialized]
    public ColorRange StartColor { get; set; } = ColorRange.Constant(Color.White);

    /// <summary>Half angle in degrees of the cone around forward that directions are picked in; 180 is every direction.</summary>
    [field: Serialized]
    public float ConeAngle { get; set; } = 180f;

    /// <summary>World acceleration in units per second squared.</summary>
    [field: Serialized]
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>When true a particle's alpha falls from its start value to 0 over its life.</summary>
    [field: Serialized]
    public bool FadeOut { get; set; } = true;

    /// <summary>When true the system plays each time it becomes active (a copy taken from a pool bursts at once).</summary>
    [field: Serialized]
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>When true particles age by real time, unaffected by the time scale.</summary>
    [field: Serialized]
    public bool UseUnscaledTime { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the last particle dies.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, for the backend to draw; valid until the next frame or call on the system.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Makes the picks repeatable (tests, screenshots).</summary>
    public void SetRandomSeed(int seed) => random = new Random(seed);

    /// <summary>Clears what is alive and emits a new burst now.</summary>
    public void Play()
    {
        int burst = Math.Max(0, BurstCount);
        if (particles.Length < burst)
        {
            particles = new Particle[burst];
        }
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < burst; i++)
        {
            Color color = StartColor.At(random.NextSingle());
            float lifetime = Math.Max(1e-4f, StartLifetime.At(random.NextSingle()));
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(DirectionInCone(), rotation) * StartSpeed.At(random.NextSingle()),
                Color = color,
                StartColor = color,
                Size = StartSize.At(random.NextSingle()),
                Lifetime = lifetime,
                RemainingLifetime = lifetime,
            };
        }
        count = burst;
        IsPlaying = count > 0;
    }

    /// <summary>Stops playing; with <paramref name="clear"/> the live particles go at once, otherwise they live out their time.</summary>
    public void Stop(bool clear = true)
    {
        IsPlaying = false;
        if (clear)
        {
            count = 0;
        }
    }

    /// <summary>Ages, moves and removes particles.</summary>
    protected internal override void OnUpdate()
    {
        if (count == 0)
        {
            return;
        }
        float dt = UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Particle p = particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            if (FadeOut)
            {
                p.Color = p.StartColor.WithAlpha(p.StartColor.A * p.RemainingLifetime / p.Lifetime);
            }
            particles[kept++] = p;
        }
        count = kept;
        if (count == 0)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Every active, enabled particle system of the host, in activation order, for the backend to draw.</summary>
    public static IReadOnlyList<ParticleSystem> AllEnabled(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Active.Of<ParticleSystem>();
    }

    /// <summary>Joins the host's list and bursts when <see cref="PlayOnActivate"/> is set.</summary>
    protected internal override void OnActivate()
    {
        Host.Active.Add(this);
        if (PlayOnActivate)
        {
            Play();
        }
    }

    /// <summary>An inactive effect shows nothing: it stops, clears and leaves the host's list.</summary>
    protected internal override void OnDeactivate()
    {
        Stop(clear: true);
        Host.Active.Remove(this);
    }

    // A unit vector evenly spread over the cap of the unit sphere within ConeAngle of +z.
    private Vector3 DirectionInCone()
    {
        float angle = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        float z = 1f - random.NextSingle() * (1f - MathF.Cos(angle));
        float around = random.NextSingle() * 2f * MathF.PI;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(around), ring * MathF.Sin(around), z);
    }
}
