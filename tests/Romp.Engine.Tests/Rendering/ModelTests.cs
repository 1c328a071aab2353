/*
 * Checks the data behind rendering: textures and their upload bookkeeping, sprite measurements,
 * copy-on-write materials and sorting layer lists. Most tests work on these objects directly and
 * need no scene. The material test uses running renderers, and the last one draws a large, mixed
 * scene to prove that steady frames allocate no memory.
 */
using System.Numerics;
using static Romp.Engine.Tests.RenderScene;

namespace Romp.Engine.Tests;

public class ModelTests
{
    [Fact]
    public void Pixel_writes_bump_the_version_and_widen_the_band_of_changed_rows()
    {
        var t = new Texture(8, 8);
        // Drains whatever the new texture reports as changed, so the later checks see only the
        // writes made here. Taking the rows also resets them.
        t.TakeChangedRows(out _, out _);
        int version = t.Version;
        Assert.False(t.TakeChangedRows(out _, out _));

        t.SetPixel(1, 2, Color.Red);
        t.SetPixel(7, 5, Color.Blue);
        t.SetPixel(8, 0, Color.Green);   // outside: ignored
        t.SetPixel(-1, 3, Color.Green);
        Assert.Equal(version + 2, t.Version);
        Assert.True(t.TakeChangedRows(out int first, out int rows));
        // Writes at rows 2 and 5 give one band starting at 2 and 4 rows high, untouched rows 3 and
        // 4 included.
        Assert.Equal((2, 4), (first, rows));
        Assert.Equal(Color.Red, t.GetPixel(1, 2));
        Assert.Equal(Color.Clear, t.GetPixel(8, 0));

        t.OnBackendFreed();
        Assert.True(t.TakeChangedRows(out first, out rows));
        // Once the backend copy is gone, all 8 rows count as changed, since a new copy needs the
        // whole image.
        Assert.Equal((0, 8), (first, rows));
    }

    [Fact]
    public void Texture_copies_are_independent_and_release_waits_for_the_backend()
    {
        var t = new Texture(4, 4, "skin") { Filter = TextureFilter.Point };
        t.Fill(Color.Green);
        var copy = t.Copy();
        copy.SetPixel(0, 0, Color.Red);
        Assert.Equal(Color.Green, t.GetPixel(0, 0));
        Assert.Equal((TextureFilter.Point, "skin"), (copy.Filter, copy.Name));
        Assert.NotEqual(t.Id, copy.Id);

        t.Release();
        // With no backend handle there is nothing to free, so the first release leaves no request.
        Assert.False(t.ReleaseRequested);
        t.BackendHandle = "gpu";
        t.Release();
        Assert.True(t.ReleaseRequested);
        t.OnBackendFreed();
        Assert.False(t.ReleaseRequested);
        Assert.Null(t.BackendHandle);
    }

    /// <summary>
    /// In turn: too wide, starting left of the texture, reaching 2 + 3 = 5 on a side of 4, and
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 4)]
    [InlineData(-1, 0, 4, 4)]
    [InlineData(2, 2, 3, 3)]
    [InlineData(0, 0, 0, 4)]
    public void Sprite_regions_must_lie_inside_their_texture(float x, float y, float w, float h)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(new Texture(4, 4), new Rect(x, y, w, h), new Vector2(0.5f)));

    [Fact]
    public void Sprites_measure_in_world_units_from_their_pixels_per_unit()
    {
        var s = new Sprite(new Texture(256, 128), new Rect(0, 0, 200, 50), new Vector2(0.25f, 0), 100);
        Assert.Equal(new Vector2(2f, 0.5f), s.Size);
        // The offset runs from pivot to centre: (0.5 - 0.25) × 2 = 0.5 across and (0.5 - 0) × 0.5
        // = 0.25 up.
        Assert.Equal(new Vector2(0.5f, 0.25f), s.CenterOffset);
    }

    [Fact]
    public void A_renderer_copies_a_shared_material_before_changing_it_and_clones_keep_their_own()
    {
        var shared = new Material(Shader.Burnable());
        using var scene = RenderScene.Start();
        var prop = Sprite(Tex("prop"));
        prop.SharedMaterial = shared;
        Assert.Equal(0f, prop.GetFloat("_BurnFade"));
        // The first write gives the renderer its own material; the shared one must keep its 0.
        prop.SetFloat("_BurnFade", 0.4f);
        Assert.Equal((0.4f, 0f), (prop.GetFloat("_BurnFade"), shared.GetFloat("_BurnFade")));
        Assert.Same(shared.Shader, prop.Material.Shader);

        var twin = EngineObject.Instantiate(prop, Vector3.Zero);
        // The clone starts from a prop that already owns a material, so writing here would change
        // the prop if both held the same one.
        twin.SetFloat("_BurnFade", 1f);
        Assert.Equal(0.4f, prop.GetFloat("_BurnFade"));
        Assert.Equal(1f, twin.GetFloat("_BurnFade"));

        // A fragment handed the prop's material shares it until it changes its own.
        var fragment = new SceneObject("fragment").AddComponent<MeshRenderer>();
        fragment.SharedMaterial = prop.Material;
        fragment.SetFloat("_BurnFade", 0.9f);
        Assert.Equal(0.4f, prop.GetFloat("_BurnFade"));
    }

    [Fact]
    public void Burnable_shading_darkens_toward_its_darkest_as_the_parameter_rises()
    {
        var m = new Material(Shader.Burnable("_BurnFade", darkest: 0.25f)) { Color = new Color(1f, 0.5f, 1f, 0.8f) };
        Assert.Equal(m.Color, m.Tint);
        m.SetFloat("_BurnFade", 1f);
        // At 1 each colour channel is multiplied by 0.25, while alpha stays 0.8.
        Assert.Equal(new Color(0.25f, 0.125f, 0.25f, 0.8f), m.Tint);
        // Values above 1 count as 1, so 7 gives the same tint.
        m.SetFloat("_BurnFade", 7f);
        Assert.Equal(new Color(0.25f, 0.125f, 0.25f, 0.8f), m.Tint);
    }

    [Fact]
    public void Sorting_layer_lists_name_each_layer_once()
    {
        var layers = new SortingLayers();
        Assert.Throws<ArgumentException>(() => layers.Define("A", "A"));
        Assert.Throws<ArgumentException>(() => layers.Define("A", ""));
        layers.Define("Back", "Front");
        Assert.Equal(["Default", "Back", "Front"], layers.Names);
    }

    [Fact]
    public void Drawing_a_steady_frame_allocates_nothing()
    {
        var textures = Enumerable.Range(0, 8).Select(i => Tex("t" + i)).ToArray();
        using var scene = RenderScene.Start(_ =>
        {
            // The grid spans -4 to 3.6 across and -4 to 3.2 up, so all 500 sprites are in view and
            // none is culled.
            for (int i = 0; i < 500; i++) Sprite(textures[i % 8], (i % 20) * 0.4f - 4, (i / 20) * 0.3f - 4, order: i % 3);
            var line = new SceneObject("line").AddComponent<LineRenderer>();
            line.SetPositions([new Vector2(-3, 0), new Vector2(0, 1), new Vector2(3, 0)]);
            new SceneObject("sparks").AddComponent<ParticleEmitter>();
            Sprite(textures[0]).MaskInteraction = MaskInteraction.VisibleInsideMask;
            new SceneObject("mask").AddComponent<SpriteMask>().Sprite = Engine.Sprite.Create(textures[1]);
        });
        var painter = new CountingPainter();
        scene.Runtime.Run(3);
        // A first draw outside the measurement lets buffers grow and one-time setup happen, so
        // only steady-state allocations are counted.
        FrameRenderer.Draw(scene.Runtime, painter);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) FrameRenderer.Draw(scene.Runtime, painter);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing because nothing was drawn: each of the five frames must average
        // more than 500 quads.
        Assert.True(painter.Quads > 500 * 5);
    }

    /// <summary>
    /// Only counts quads; a painter that stored its calls would allocate and spoil the measurement.
    /// </summary>
    sealed class CountingPainter() : QuadPainter(new Vector2(1000, 1000))
    {
        public int Quads;
        protected override void OnQuad(Texture texture) => Quads++;
    }
}
