/*
 * Checks how many particles an effect holds over time, and the colour it draws them in. Make sets
 * an effect up before it wakes; unless playOnAwake is off, it starts as Make returns, and its
 * burst is there before any frame. After that the host's clock drives it, or Simulate steps it
 * directly.
 */
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx");
        ParticleSystem ps;
        // Setup has to run before Awake, because the effect starts there and would otherwise use
        // the default values.
        using (new PrefabScope())
        {
            ps = go.AddComponent<ParticleSystem>();
            // A fixed seed gives the same random lifetimes on each run.
            ps.SetRandomSeed(7);
            setup(ps);
        }
        return ps;
    }

    [Fact]
    public void A_burst_makes_its_particles_and_they_all_die_by_the_longest_lifetime()
    {
        using var host = new GameHost();
        var ps = Make(p =>
        {
            p.burstCount = 30;
            p.duration = 0.2f;
            p.startLifetime = new FloatRange(0.4f, 0.8f);
            p.gravity = new Vector2(0, -9.81f);
        });

        Assert.Equal(30, ps.particleCount);
        Assert.True(ps.isPlaying);
        host.Advance(0.3f);
        // At 0.3 s the 0.2 s duration is over, but the shortest lifetime is 0.4 s, so all 30 are
        // alive. At 0.85 s the longest, 0.8 s, has passed.
        Assert.Equal(30, ps.particleCount);
        host.Advance(0.55f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_looping_stream_emits_at_its_rate_until_stopped()
    {
        using var host = new GameHost();
        var ps = Make(p =>
        {
            p.loop = true;
            p.duration = 0.25f;
            p.emissionRate = 20;
            p.startLifetime = 10;
        });

        host.Advance(1f);
        // 20 per second for 1 s makes 20, with one either way for frame rounding. The stream runs
        // through four loops, and the lifetime of 10 s means none has died.
        Assert.InRange(ps.particleCount, 19, 21);
        // A plain stop ends emission but leaves living particles; only clear removes them.
        ps.Stop();
        Assert.False(ps.isPlaying);
        host.Advance(0.5f);
        Assert.InRange(ps.particleCount, 19, 21);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void The_pool_caps_the_particles_and_play_on_awake_can_be_turned_off()
    {
        using var host = new GameHost();
        var ps = Make(p =>
        {
            p.playOnAwake = false;
            p.maxParticles = 5;
            p.burstCount = 50;
        });

        Assert.Equal(0, ps.particleCount);
        ps.Play();
        Assert.Equal(5, ps.particleCount);
        // The pool is already full, so these three are dropped and no older particles make room.
        ps.Emit(3);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Game_time_drives_the_effect_unless_unscaled()
    {
        using var host = new GameHost();
        var scaled = Make(p => p.burstCount = 1);
        var unscaled = Make(p =>
        {
            p.burstCount = 1;
            p.useUnscaledTime = true;
        });
        Time.timeScale = 0;

        host.Advance(2f);

        // Stopped game time freezes the scaled effect, while the unscaled one lives through 2 s
        // and its particle dies.
        Assert.Equal(1, scaled.particleCount);
        Assert.Equal(0, unscaled.particleCount);
    }

    [Fact]
    public void Particles_draw_fading_from_start_to_end_colour()
    {
        using var host = new GameHost();
        var ps = Make(p =>
        {
            p.burstCount = 1;
            p.startLifetime = 1;
            p.startSpeed = 0;
            p.startColor = new Color(1, 0, 0, 1);
            p.endColor = new Color(0, 0, 1, 0);
        });
        var list = new DrawList();

        ps.Simulate(0.5f);
        ps.Render(list, Matrix2D.Identity);

        var quad = Assert.Single(list.Commands.ToArray());
        // Halfway through its life, alpha has gone from 1 to 0.5 and blue from 0 to 0.5.
        Assert.Equal(0.5f, quad.color.a, 2);
        Assert.Equal(0.5f, quad.color.b, 2);
    }
}
