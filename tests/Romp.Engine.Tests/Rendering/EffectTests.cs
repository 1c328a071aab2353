/*
 * Checks particle emitters, trails, lines and meshes, partly through their own counts and partly
 * through the circles and triangles the painter records. Time advances in fixed steps of 1/60 s,
 * so expected counts follow from step counts. The view shows 100 pixels per unit with the world
 * origin at (500, 500) and screen y growing downward, which is where the pixel values come from.
 * Ranges and rounding digits leave room for fractional emission and float error.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class EffectTests
{
    /// <summary>
    /// Called inside the Start callback, so the settings are in place before the emitter begins to
    /// play; a burst set later would miss the start.
    /// </summary>
    static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var e = new SceneObject("sparks").AddComponent<ParticleEmitter>();
        setup(e);
        return e;
    }

    [Fact]
    public void Emitters_burst_at_play_emit_at_their_rate_and_particles_die_at_their_lifetime()
    {
        ParticleEmitter? e = null;
        using var scene = RenderScene.Start(_ => e = Emitter(p => { p.Burst = 5; p.Rate = 30; p.Lifetime = 0.5f; }));
        Assert.Equal(5, e!.ParticleCount);
        scene.Runtime.Run(15);                       // 0.25 s: the burst plus 7 or 8 more
        Assert.InRange(e.ParticleCount, 12, 13);
        scene.Runtime.Run(30);                       // steady state: rate x lifetime
        // 30 per second living 0.5 s gives about 15. The burst is gone by now, since 45 steps are
        // 0.75 s.
        Assert.InRange(e.ParticleCount, 14, 16);
        e.Stop();
        Assert.False(e.IsPlaying);
        // Stopping ends emission only; the emitter counts as alive until its last particle dies.
        Assert.True(e.IsAlive);
        // 31 steps are just over the 0.5 s lifetime, so even the newest particle has expired.
        scene.Runtime.Run(31);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void A_one_shot_emitter_stops_after_its_duration_and_deactivation_clears_it()
    {
        ParticleEmitter? e = null;
        using var scene = RenderScene.Start(_ => e = Emitter(p => { p.Loop = false; p.Duration = 0.1f; p.Rate = 100; p.Lifetime = 5; }));
        scene.Runtime.Run(12);
        Assert.False(e!.IsPlaying);
        int count = e.ParticleCount;
        // 0.1 s at 100 per second gives at most 10. The 5 s lifetime keeps them all, so the count
        // then stays still.
        Assert.InRange(count, 8, 10);
        scene.Runtime.Run(10);
        Assert.Equal(count, e.ParticleCount);
        e.SceneObject.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        e.SceneObject.SetActive(true);
        // Reactivation starts a one-shot emitter afresh, even though it had already finished.
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void Particles_live_in_the_world_fall_with_gravity_pause_with_time_and_respect_the_cap()
    {
        ParticleEmitter? e = null;
        using var scene = RenderScene.Start(_ => e = Emitter(p =>
        {
            // With no rate and no speed, gravity alone moves the three particles.
            p.Rate = 0; p.Burst = 3; p.Speed = 0; p.Gravity = 10; p.Lifetime = 10; p.StartSize = p.EndSize = 0.5f;
            p.StartColor = Color.Red; p.EndColor = Color.Red;
        }));
        e!.Transform.Position = new Vector3(2, 0, 0);   // moving the emitter leaves its particles behind
        scene.Runtime.Run(30);
        var dots = scene.Frame().Calls.Where(c => c.Kind == "circle").ToList();
        Assert.Equal(3, dots.Count);
        // Had they followed the emitter to x = 2, they would be at 700.
        Assert.All(dots, d => Assert.Equal(500f, d.Center.X, 1));
        // Fall is half of gravity times time squared: 0.5 s gives 1.25 units, or y = 625. The
        // upper bound of 650 allows for stepwise integration.
        Assert.All(dots, d => Assert.InRange(d.Center.Y, 500 + 100 * 0.5f * 10 * 0.25f, 500 + 100 * 0.5f * 10 * 0.3f));
        Assert.All(dots, d => Assert.Equal(50f, d.Size.X, 2));

        scene.Runtime.Time.TimeScale = 0;
        var y = dots[0].Center.Y;
        Assert.Equal(y, scene.Frame().Calls.First(c => c.Kind == "circle").Center.Y);

        e.MaxParticles = 4;
        e.Emit(10);
        // Three particles are alive and the cap is 4, so a request for 10 adds one.
        Assert.Equal(4, e.ParticleCount);
    }

    /// <summary>
    /// Mirroring the parent and turning it by 180 degrees each reverse the direction, so the two
    /// together cancel out: -1 with 180 gives +1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(-1f, 180f, 1f)]
    [InlineData(1f, 180f, -1f)]
    public void Particles_leave_along_the_direction_as_the_emitter_is_drawn_also_under_a_mirror(float parentScaleX, float rotation, float expectedSide)
    {
        ParticleEmitter? e = null;
        using var scene = RenderScene.Start(_ =>
        {
            var parent = new SceneObject("gun");
            parent.Transform.LocalScale = new Vector3(parentScaleX, 1, 1);
            parent.Transform.Rotation = rotation;
            e = Emitter(p => { p.Rate = 0; p.Speed = 10; p.Spread = 0; p.Direction = 0; p.Lifetime = 10; p.StartColor = p.EndColor = Color.Red; });
            // Keeping the world pose would cancel the parent's mirror and turn, and every case
            // would fire to the right.
            e.Transform.SetParent(parent.Transform, keepWorldPose: false);
        });
        e!.Emit(1);
        // Six steps at speed 10 move the particle about 1 unit, or 100 pixels, so its side is
        // unmistakable.
        scene.Runtime.Run(6);
        var dot = scene.Frame().Calls.Single(c => c.Kind == "circle");
        Assert.Equal(expectedSide, MathF.Sign(dot.Center.X - 500f));
        Assert.Equal(500f, dot.Center.Y, 1);
    }

    [Fact]
    public void Trails_drop_points_as_the_object_moves_forget_old_ones_and_clear_when_disabled()
    {
        TrailRenderer? t = null;
        using var scene = RenderScene.Start(_ =>
        {
            t = new SceneObject("bullet").AddComponent<TrailRenderer>();
            t.Time = 0.2f;
            t.MinVertexDistance = 0.5f;
            t.StartWidth = 0.2f;
        });
        for (int i = 0; i < 6; i++)
        {
            t!.Transform.Position = new Vector3(i * 0.3f, 0, 0);
            scene.Runtime.Step(1f / 60f);
        }
        // Points at x 0, 0.6 and 1.2: moves shorter than the minimum distance add none.
        Assert.Equal(3, t!.PointCount);
        var strip = scene.Frame().Calls.Single(c => c.Kind == "triangles");
        // Three segments of two triangles each. Three stored points give only two segments; the
        // third runs on to the object's current place at x = 1.5.
        Assert.Equal(6 * 3, strip.Points!.Length);
        // 13 steps are about 0.217 s, longer than the 0.2 s a point is kept.
        scene.Runtime.Run(13);
        Assert.Equal(0, t.PointCount);

        t.Transform.Position = new Vector3(5, 0, 0);
        scene.Runtime.Step(1f / 60f);
        Assert.Equal(1, t.PointCount);
        t.Enabled = false;
        t.Enabled = true;
        Assert.Equal(0, t.PointCount);
        t.Emitting = false;
        scene.Runtime.Run(3);
        Assert.Equal(0, t.PointCount);
    }

    [Fact]
    public void A_trail_whose_time_is_not_a_number_keeps_no_old_points()
    {
        TrailRenderer? t = null;
        using var scene = RenderScene.Start(_ => t = new SceneObject("bullet").AddComponent<TrailRenderer>());
        // Every ordered comparison with NaN is false, so a plain age check would never drop a
        // point and the trail would grow without end.
        t!.Time = float.NaN;
        for (int i = 0; i < 50; i++)
        {
            t.Transform.Position = new Vector3(i, 0, 0);
            scene.Runtime.Step(1f / 60f);
        }
        Assert.InRange(t.PointCount, 0, 1);
    }

    [Fact]
    public void Lines_blend_width_and_colour_along_their_length_in_world_or_local_space()
    {
        LineRenderer? line = null;
        using var scene = RenderScene.Start(_ =>
        {
            line = new SceneObject("rope").AddComponent<LineRenderer>();
            line.SetPositions([new Vector2(-2, 0), new Vector2(0, 0), new Vector2(2, 0)]);
            line.StartWidth = 0.2f;
            line.EndWidth = 0.6f;
            line.StartColor = Color.Black;
            line.EndColor = Color.White;
        });
        var strip = scene.Frame().Calls.Single(c => c.Kind == "triangles").Points!;
        // Three positions make two segments, each two triangles of three corners.
        Assert.Equal(12, strip.Length);
        // Half widths in pixels: 10 at the start, 30 at the end.
        Assert.Equal(10f, strip.Where(p => p.X < 301).Max(p => MathF.Abs(p.Y - 500)), 2);
        Assert.Equal(30f, strip.Where(p => p.X > 699).Max(p => MathF.Abs(p.Y - 500)), 2);

        line!.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 3, 0);
        // Local points now shift up by 3. The box is padded by 0.6, the larger full width, on each
        // side: x from -2 - 0.6, y from 3 - 0.6, width 4 + 1.2.
        var b = line.Bounds;
        Assert.Equal(-2.6f, b.X, 4);
        Assert.Equal(2.4f, b.Y, 4);
        Assert.Equal(5.2f, b.Width, 4);
        Assert.Equal(1.2f, b.Height, 4);
        var moved = scene.Frame().Calls.Single(c => c.Kind == "triangles").Points!;
        Assert.Equal(200f, (moved.Min(p => p.Y) + moved.Max(p => p.Y)) / 2, 2);
    }

    [Fact]
    public void Meshes_draw_their_triangles_at_their_pose_tinted_by_material_parameters()
    {
        var quad = new Mesh([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], [0, 1, 2, 0, 2, 3]);
        var burnable = new Material(Shader.Burnable("_BurnFade", darkest: 0.2f));
        MeshRenderer? m = null;
        using var scene = RenderScene.Start(_ =>
        {
            m = new SceneObject("plank").AddComponent<MeshRenderer>();
            m.Mesh = quad;
            m.Texture = RenderScene.Tex("wood");
            m.SharedMaterial = burnable;
            m.Transform.Position = new Vector3(1, 1, 0);
        });
        m!.SetFloat("_BurnFade", 0.5f);
        var tris = scene.Frame().Calls.Single(c => c.Kind == "triangles");
        Assert.Equal("wood", tris.Texture!.Name);
        // The first triangle's corners (1, 1), (2, 1) and (2, 2) in the world, mapped to pixels
        // with y flipped.
        Assert.Equal([new(600, 400), new(700, 400), new(700, 300)], tris.Points!.Take(3));
        // Halfway from full brightness to the darkest 0.2: 1 - 0.5 × 0.8 = 0.6.
        Assert.Equal(0.6f, tris.Color.R, 5);
        Assert.Equal(tris.Color.R, tris.Color.B);
        // The renderer's SetFloat changed its own copy, so the shared material still holds 0.
        Assert.Equal(0f, burnable.GetFloat("_BurnFade"));
        Assert.Equal(new Rect(1, 1, 1, 1), m.Bounds);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, 3, 0)]          // not whole triangles
    [InlineData(new[] { 0, 1, 5 }, 3, 0)]       // index past the vertices
    [InlineData(new[] { 0, 1, 2 }, 3, 2)]       // uvs do not match the vertices
    public void Mesh_data_that_does_not_fit_together_is_refused(int[] triangles, int vertices, int uvs)
    {
        var v = new Vector2[vertices];
        Assert.Throws<ArgumentException>(() => new Mesh(v, new Vector2[uvs], triangles));
    }
}
