/*
 * Checks the life of a particle burst: its start values, its flight and fading, and how playing,
 * stopping, activation and time scale affect it. MakeSystem builds a configured copy that the
 * tests play and step with the host's clock. Lifetimes lie between 0.5 and 1 second, and the step
 * lengths are chosen around those limits: after 0.6 seconds some particles are gone, after 1.1 all
 * are.
 */
using System.Numerics;
using Framefall.Engine.Effects;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private static ParticleSystem MakeSystem(Vector3 position, bool playOnActivate = false)
    {
        // The settings go on a template, so they are in place when the copy becomes active; with
        // playOnActivate the copy starts its burst as soon as it is made.
        var item = GameObject.CreateTemplate("effect");
        item.Transform.Position = position;
        var system = item.AddComponent<ParticleSystem>();
        system.PlayOnActivate = playOnActivate;
        system.BurstCount = 30;
        system.StartSpeed = new FloatRange(2f, 3f);
        system.StartLifetime = new FloatRange(0.5f, 1f);
        system.StartSize = new FloatRange(0.1f, 0.2f);
        system.StartColor = new ColorRange(Color.Red, Color.Yellow);
        // The generator is per instance and not copied, so the copy is the one seeded.
        ParticleSystem copy = GameObject.Copy(system.GameObject).GetComponent<ParticleSystem>()!;
        copy.SetRandomSeed(7);
        return copy;
    }

    [Fact]
    public void BurstStartsWithinItsRangesFliesUnderGravityAndEnds()
    {
        ParticleSystem system = MakeSystem(new Vector3(1, 2, 3));
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Play();
        Assert.True(system.IsPlaying);
        Assert.Equal(30, system.ParticleCount);
        foreach (Particle p in system.Particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            Assert.InRange(p.Velocity.Length(), 2f - 1e-4f, 3f + 1e-4f);
            Assert.InRange(p.Lifetime, 0.5f, 1f);
            Assert.InRange(p.Size, 0.1f, 0.2f);
            // Red and Yellow share a red of 1, so only green varies between particles.
            Assert.Equal(1f, p.Color.R);
            Assert.InRange(p.Color.G, 0f, 0.92f);
        }
        // Taken before the step, which changes the velocities in place.
        Vector3[] startVelocities = system.Particles.ToArray().Select(p => p.Velocity).ToArray();

        test.Step(0.1);
        // Comparing by index works because no particle can die in 0.1 seconds, so none changes its
        // place.
        for (int i = 0; i < system.ParticleCount; i++)
        {
            Particle p = system.Particles[i];
            // Gravity takes 9.81 * 0.1 = 0.981 off the vertical speed and leaves x alone.
            Assert.Equal(startVelocities[i].Y - 0.981f, p.Velocity.Y, 1e-4f);
            Assert.Equal(startVelocities[i].X, p.Velocity.X, 4);
            Assert.Equal(p.Lifetime - 0.1f, p.RemainingLifetime, 4);
            // Alpha fades with the share of life left: a lifetime of 0.8 after 0.1 seconds gives
            // 0.7 / 0.8 = 0.875.
            Assert.Equal(p.RemainingLifetime / p.Lifetime, p.Color.A, 4);
        }

        test.StepSeconds(0.5);
        // With 0.6 seconds gone, lifetimes below that have run out and longer ones have not; the
        // fixed seed keeps the outcome the same on every run.
        Assert.InRange(system.ParticleCount, 1, 29);
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.RemainingLifetime > 0f));
        test.StepSeconds(0.5);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void StopClearsAtOnceOrLetsParticlesLiveOut()
    {
        ParticleSystem system = MakeSystem(Vector3.Zero);
        system.Play();
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        // IsPlaying turns false at once although 30 particles live on, so it can't be used to tell
        // whether any are left.
        system.Stop(clear: false);
        Assert.False(system.IsPlaying);
        Assert.Equal(30, system.ParticleCount);
        test.StepSeconds(1.1);
        Assert.Equal(0, system.ParticleCount);

        // Playing again restarts a full burst even while one is alive.
        system.Play();
        test.Step();
        system.Play();
        Assert.Equal(30, system.ParticleCount);
        // A full remaining lifetime shows that these are new particles, not the 30 that had
        // already aged one step.
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(p.Lifetime, p.RemainingLifetime));
    }

    [Fact]
    public void DirectionsStayInTheConeAroundForward()
    {
        ParticleSystem system = MakeSystem(Vector3.Zero);
        // Pitching by -90 turns forward from +z to +y, so the angle can be measured against the y
        // axis.
        system.Transform.EulerAngles = new Vector3(-90, 0, 0);
        system.ConeAngle = 25f;
        system.Play();
        foreach (Particle p in system.Particles)
        {
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY)) * 180f / MathF.PI;
            // The cone angle is measured from the axis to the edge, not across the cone; the extra
            // 0.01 allows for rounding.
            Assert.InRange(angle, 0f, 25.01f);
        }
    }

    [Fact]
    public void ActivationPlaysAndDeactivationClearsAndTimeScaleCounts()
    {
        ParticleSystem system = MakeSystem(Vector3.Zero, playOnActivate: true);
        Assert.True(system.IsPlaying);
        Assert.Equal(30, system.ParticleCount);

        test.Host.Time.TimeScale = 0f;
        test.StepSeconds(2);
        Assert.Equal(30, system.ParticleCount);
        // Switched while the burst is frozen at its full count, so its particles now age although
        // the time scale is still zero.
        system.UseUnscaledTime = true;
        test.StepSeconds(1.1);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        system.GameObject.SetActive(false);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
        // Activation plays again, as PlayOnActivate is still set.
        system.GameObject.SetActive(true);
        Assert.Equal(30, system.ParticleCount);
    }
}
