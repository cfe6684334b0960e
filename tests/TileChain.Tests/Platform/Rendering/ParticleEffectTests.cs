/*
 * Checks when a ParticleEffect releases particles, how long they live and where they are drawn.
 * CreateBurst sets up a seeded effect, graph.Update passes the time, and Draw sends circles to a
 * RecordingRenderer whose calls are then compared. Release waits until the first update or draw
 * after the effect is switched on, so a caller can still place or adjust it. Equal seeds and equal
 * steps must give equal drawings, however often an effect is drawn.
 */
using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Tests.Platform.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// Lifetimes are equal, so the whole burst dies in the same step and the cases can count on
    /// exact times.
    /// </summary>
    static ParticleEffect CreateBurst(SceneGraph graph, int seed)
    {
        var obj = graph.Create("burst");
        // Switched off while it is set up, so that switching it on starts the burst with the
        // settings and the seed in place.
        obj.SetActive(false);
        var effect = obj.AddBehaviour<ParticleEffect>();
        effect.Count = 12;
        effect.MinLifetime = 0.5f;
        effect.MaxLifetime = 0.5f;
        effect.FadeOutFrom = 1f;
        effect.EndSizeFactor = 1f;
        effect.Reseed(seed);
        obj.SetActive(true);
        return effect;
    }

    [Fact]
    public void Burst_releases_its_count_and_every_particle_dies_after_its_lifetime()
    {
        var graph = new SceneGraph();
        var effect = CreateBurst(graph, seed: 7);
        var output = new RecordingRenderer(800, 1000);

        // It waits for its first frame, where it has been placed.
        Assert.Equal(0, effect.AliveCount);
        Assert.True(effect.IsPlaying);
        graph.Update(0.05f);
        Assert.Equal(12, effect.AliveCount);
        // This brings the total to 0.45 s, just inside the lifetime of 0.5 s; the later step of
        // 0.06 s goes past it.
        for (var i = 0; i < 8; i++) graph.Update(0.05f);
        effect.Draw(output, new Camera());
        Assert.Equal(12, output.Calls.Count(c => c.Kind == DrawKind.Circle));
        Assert.True(effect.IsPlaying);

        graph.Update(0.06f);

        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_pooled_burst_placed_right_after_it_is_switched_on_leaves_from_where_it_was_placed()
    {
        var graph = new SceneGraph();
        var effect = CreateBurst(graph, seed: 3);
        // With no speed and no gravity the particles stay where they are released, so the drawn
        // centres show the release point.
        effect.MinSpeed = effect.MaxSpeed = 0f;
        effect.Gravity = Vector2.Zero;
        // As the pools hand effects out: switched on first, moved to the destroyed tile next.
        effect.Owner.SetActive(false);
        // Going off and on again starts a new burst and must not add to the earlier one: 12
        // circles are expected, not 24.
        effect.Owner.SetActive(true);
        effect.Transform.Position = new Vector3(40f, -30f, 0f);
        var output = new RecordingRenderer(800, 1000);
        var camera = new Camera { Size = 100f };

        // No update has run since the move, so drawing alone has to release the burst, at the new
        // place.
        effect.Draw(output, camera);

        // Size 100 on 1000 px gives 5 px per unit, so (40, -30) lands at (600, 650).
        var at = camera.WorldToScreen(new Vector2(40f, -30f), 800, 1000);
        Assert.Equal(12, output.Calls.Count);
        Assert.All(output.Calls, c => Assert.True(Vector2.Distance(c.Area.Center, at) < 1f, $"{c.Area.Center} is not at {at}"));
    }

    [Fact]
    public void Same_seed_gives_the_same_burst()
    {
        var graph = new SceneGraph();
        var first = CreateBurst(graph, seed: 42);
        var second = CreateBurst(graph, seed: 42);
        graph.Update(0.1f);
        var a = new RecordingRenderer();
        var b = new RecordingRenderer();

        first.Draw(a, new Camera());
        second.Draw(b, new Camera());

        Assert.Equal(a.Calls, b.Calls);
        // Guards against an empty match: identical drawings would prove little if all the
        // particles sat on one spot.
        Assert.NotEqual(1, a.Calls.Select(c => c.Area.Center).Distinct().Count());
    }

    [Fact]
    public void Stream_keeps_releasing_until_stopped()
    {
        var graph = new SceneGraph();
        var effect = CreateBurst(graph, seed: 3);
        // Drops the burst that switching on had set going, and a count of zero then leaves only
        // the stream.
        effect.Clear();
        effect.Count = 0;
        effect.RatePerSecond = 20f;
        effect.Play();

        // 20 per second over 0.25 s releases 5. The step counts in full towards their age, so all
        // five are 0.25 s old.
        graph.Update(0.25f);
        Assert.Equal(5, effect.AliveCount);
        effect.Stop();
        // They are now 0.45 s old and still alive, with none added since Stop. The next 0.1 s
        // takes them past 0.5 s together.
        graph.Update(0.2f);
        Assert.Equal(5, effect.AliveCount);
        graph.Update(0.1f);

        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_particles_down_in_world_space()
    {
        var graph = new SceneGraph();
        var effect = CreateBurst(graph, seed: 5);
        effect.Clear();
        effect.Count = 1;
        effect.MinSpeed = effect.MaxSpeed = 0f;
        effect.Drag = 0f;
        effect.Gravity = new Vector2(0f, -10f);
        effect.Play();
        var output = new RecordingRenderer(800, 1000);

        // Gravity changes the speed before the particle moves: speed -1, then 0.1 units down.
        // Moving first would leave it in place on this step.
        graph.Update(0.1f);
        effect.Draw(output, new Camera { Size = 5f });

        // One step of 0.1 s under -10 units/s² moves 0.1 units down: 10 px at 100 px per unit.
        Assert.Equal(new Vector2(400f, 510f), Assert.Single(output.Calls).Area.Center);
    }

    // Particles are moved only when drawn, through every step since: an effect drawn now and then must draw exactly
    // what one drawn every frame does, through a change of gravity and past the longest run of steps kept.
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(90)]
    public void Drawn_now_and_then_it_draws_what_it_draws_when_drawn_every_frame(int drawEvery)
    {
        var graph = new SceneGraph();
        var everyFrame = CreateBurst(graph, seed: 9);
        var nowAndThen = CreateBurst(graph, seed: 9);
        foreach (var effect in new[] { everyFrame, nowAndThen })
        {
            // Lifetimes from 1 to 3 s and a steady stream make particles start and die between two
            // draws, not just move.
            effect.MinLifetime = 1f;
            effect.MaxLifetime = 3f;
            effect.RatePerSecond = 30f;
            effect.MinSpin = 20f;
            effect.MaxSpin = 90f;
        }
        var camera = new Camera { Size = 10f };
        var compared = 0;
        for (var frame = 1; frame <= 150; frame++)
        {
            // When drawing every 7th or 90th frame, the steps still waiting at this point were
            // taken under the old gravity and must be replayed with it.
            if (frame == 60) everyFrame.Gravity = nowAndThen.Gravity = new Vector2(2f, 3f);
            // Every fourth step is twice as long, so replaying them as equal steps would show up.
            graph.Update(frame % 4 == 0 ? 1f / 30f : 1f / 60f);
            var a = new RecordingRenderer(800, 1000);
            everyFrame.Draw(a, camera);
            // The last frame is always compared: an effect drawn every 90th frame is checked at 90
            // and again at 150.
            if (frame % drawEvery != 0 && frame != 150) continue;
            var b = new RecordingRenderer(800, 1000);
            nowAndThen.Draw(b, camera);
            Assert.Equal(a.Calls, b.Calls);
            compared++;
        }
        Assert.True(compared > 0);
    }
}
