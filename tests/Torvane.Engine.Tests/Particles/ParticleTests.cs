/*
 * Runs particle emitters in a headless world and compares the particles' positions, counts and
 * drawn corners with values worked out by hand. Most cases vary the record One, a single particle
 * that lives ten seconds, so that one setting at a time decides the outcome. Play creates an
 * emitter that starts at once, and the tests then advance the host by seconds. The burst is born
 * when playing starts, so particles can be read before any time has run.
 */
using Torvane.Engine.Graphics;
using Torvane.Engine.Particles;

namespace Torvane.Engine.Tests.Particles;

public sealed class ParticleTests : EngineTest
{
    private static readonly ParticleSettings One = new() { Burst = 1, Lifetime = 10f };

    /// <summary>
    /// End is the place after one second from the origin. Gravity of -0.2 turns the pull of 9.81
    /// into a rise of 1.962, and half of that is 0.981. Drag 1 on speed 2 gives 2 * (1 - 1/e) =
    /// 1.26. The drift of 2 fades to zero over a tenth of the ten-second life, which is one second,
    /// so it averages 1.
    /// </summary>
    private static readonly Dictionary<string, (ParticleSettings Settings, Vector2 End)> Flights = new()
    {
        ["speed"] = (One with { Shape = EmitterShape.Edge(0f), Speed = 3f }, new(0f, 3f)),
        ["gravity"] = (One with { Gravity = -0.2f }, new(0f, 0.981f)),
        ["drag"] = (One with { Shape = EmitterShape.Edge(0f), Speed = 2f, Drag = 1f }, new(0f, 1.26f)),
        ["drift"] = (One with { DriftX = 2f, DriftOverLife = [(0f, 1f), (0.1f, 0f)] }, new(1f, 0f)),
        ["easing"] = (One with { DriftY = 4f, SpeedOverLife = [(0f, 0.5f)] }, new(0f, 2f)),
        ["playback"] = (One with { DriftX = 1f, PlaybackSpeed = 1.4f }, new(1.4f, 0f)),
    };

    /// <summary>
    /// Test data carries just the names, and the test looks the settings up again in Flights, so a
    /// new entry there becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> FlightNames => [.. Flights.Keys];

    [Theory]
    [MemberData(nameof(FlightNames))]
    public void A_particle_ends_its_first_second_where_its_settings_send_it(string flight)
    {
        var emitter = Play(Flights[flight].Settings);
        Host.RunSeconds(1f);
        Assert.InRange(emitter.Particles[0].Position.DistanceTo(Flights[flight].End), 0f, 0.03f);
    }

    /// <summary>
    /// Without looping, the burst of 10 and one second at rate 10 give 20. With looping, bursts at
    /// 0, 1 and 2 seconds give 30 and the rate adds 25, so 55, unless the limit of 30 cuts in.
    /// Particles live ten seconds, so none dies before the count.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 20)]
    [InlineData(true, 1000, 55)]
    [InlineData(true, 30, 30)]
    public void Emission_follows_rate_burst_duration_and_limit(bool loop, int limit, int expected)
    {
        var emitter = Play(One with { Burst = 10, Rate = 10f, Loop = loop, MaxParticles = limit });
        Assert.Equal(10, emitter.Count);
        // The extra 0.05 seconds keep the count clear of the moment at 2.5 when the 25th particle
        // is due.
        Host.RunSeconds(2.55f);
        Assert.Equal(expected, emitter.Count);
        Assert.Equal(loop, emitter.IsEmitting);
    }

    [Fact]
    public void Stopping_lets_particles_live_out_and_switching_off_removes_them()
    {
        var emitter = Play(One with { Rate = 60f, Loop = true, Lifetime = 0.5f });
        Host.RunSeconds(1f);
        emitter.Stop();
        Host.RunSeconds(0.25f);
        // About 30 particles are alive at rate 60 and a life of half a second. A quarter second
        // after stopping, the older half is gone and about 15 remain.
        Assert.InRange(emitter.Count, 13, 16);

        emitter.Owner.IsActive = false;
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void A_ring_is_born_on_its_rim_and_orbits_its_emitter()
    {
        // The emitter stands away from the origin, so particles that circled the world's centre
        // instead of the emitter would fail.
        var emitter = ParticleEmitter.Create(
            "Shield",
            One with
            {
                Burst = 20,
                Shape = EmitterShape.CircleEdge(2f),
                Orbit = MathF.PI / 2f,
            },
            localPosition: new(5f, 5f)
        );
        emitter.Play();
        var before = emitter.Particles[0].Position - emitter.Position;
        Host.RunSeconds(1f);

        foreach (var particle in emitter.Particles)
            Assert.Equal(2f, particle.Position.DistanceTo(emitter.Position), 0.01f);
        // An orbit of pi / 2 radians a second makes a quarter turn in this second, hence the 90
        // degrees.
        Assert.InRange(
            emitter.Particles[0].Position.DistanceTo(emitter.Position + before.Rotated(90f)),
            0f,
            0.01f
        );
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 2f)]
    public void Only_local_particles_are_drawn_where_the_emitter_has_moved(ParticleSpace space, float x)
    {
        new SceneObject("Camera").Add<Camera>();
        var emitter = Play(
            One with
            {
                Space = space,
                Sprite = Sprite.White,
                Size = 2f,
                SizeOverLife = [(0f, 1f), (0.2f, 0f)],
            }
        );
        // The particle is already born at the origin when the emitter moves, so a world particle
        // stays at 0 and a local one is carried along to 2.
        emitter.Position = new Vector2(2f, 0f);
        Host.RunSeconds(1f);

        var corners = Stage.Current.Draw().Vertices;
        // The size falls from full to nothing over 0.2 of ten seconds. After one second it is half
        // of 2, so the edges lie 0.5 to either side of x.
        Assert.Equal(x - 0.5f, corners[0].Position.X, 0.01f);
        Assert.Equal(x + 0.5f, corners[1].Position.X, 0.01f);
    }

    [Fact]
    public void Particles_wait_out_a_pause()
    {
        var emitter = Play(One with { Lifetime = 1f });
        Time.Scale = 0f;
        Host.RunSeconds(2f);
        Assert.Equal(1, emitter.Count);
    }

    [Fact]
    public void A_busy_effect_allocates_nothing_and_leaves_the_worlds_chance_alone()
    {
        var emitter = Play(
            new()
            {
                Loop = true,
                Rate = 300f,
                Speed = (1f, 2f),
                Noise = new(0.5f, 2f, 1f, Octaves: 2),
            }
        );
        // Two seconds bring the effect to its steady number of particles, so that growing its
        // storage is not counted in the measurement that follows.
        Host.RunSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunSeconds(2f);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.InRange(emitter.Count, 290, 310);
        // The world's generator still yields the first number of its seed, which shows that the
        // random speeds and the noise drew nothing from it.
        Assert.Equal(new Random(Host.World.Settings.Seed).NextSingle(), Chance.Value());
    }

    private static ParticleEmitter Play(ParticleSettings settings) =>
        ParticleEmitter.Create("Effect", settings, autoPlay: true);
}
