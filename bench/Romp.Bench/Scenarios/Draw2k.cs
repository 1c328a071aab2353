/*
 * Measures drawing a crowded scene through the shared bench window. Setup builds the scene in a
 * fresh runtime; each frame then steps the engine and draws, with a stopwatch around the drawing
 * alone. ExtraFigures reads the runtime, so it has to come before Teardown, which disposes the
 * runtime but leaves the window open for the next run.
 */
using System.Diagnostics;
using System.Numerics;
using Romp.Engine;

namespace Romp.Bench.Scenarios;

/// <summary>
/// 2,000 turning sprites over 16 textures in three sorting layers, with 200 UI elements (100 panels,
/// 100 labels) on top, drawn in a real window each frame. Under xvfb the GPU is software, so the
/// figures bound what a player's machine costs from above.
/// </summary>
public sealed class Draw2k : IScenario
{
    const int Sprites = 2000, Panels = 100, Labels = 100;
    BenchWindow? window;
    Runtime? rt;
    long drawTicks;

    public string Name => "draw2k";
    public int Frames => 300;
    public bool NeedsWindow => true;

    public void Setup()
    {
        window = BenchWindow.Shared;
        rt = BenchWindow.Runtime();
        rt.Scenes.Register("draw2k", _ => Build());
        rt.Start("draw2k");
    }

    static void Build()
    {
        // Defined before the sprites below refer to these layers by name.
        Runtime.Current!.Render.SortingLayers.Define("Back", SortingLayers.Default, "Front");
        string[] layers = ["Back", SortingLayers.Default, "Front"];
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().Size = 10f;

        // The fixed seed gives each run the same positions and speeds, so runs stay comparable.
        var random = new Random(7);
        var sprites = Enumerable.Range(0, 16).Select(i => Sprite.Create(Paint(i))).ToArray();
        for (int i = 0; i < Sprites; i++)
        {
            var o = new SceneObject("s" + i);
            // NextSingle is in [0, 1), so x spans -17 to 17 and y -9.5 to 9.5.
            o.Transform.Position = new Vector3(random.NextSingle() * 34 - 17, random.NextSingle() * 19 - 9.5f, 0);
            var r = o.AddComponent<SpriteRenderer>();
            // Texture, layer and order cycle at different lengths, so neighbours in creation order
            // differ in all three: sprite 17 gets texture 1, "Front" and order 2.
            r.Sprite = sprites[i % sprites.Length];
            r.SortingLayerName = layers[i % 3];
            r.SortingOrder = i % 5;
            o.AddComponent<Spinner>().Speed = random.NextSingle() * 180 - 90;
        }

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < Panels; i++)
        {
            var rect = RectTransform.Create("panel" + i, canvas.Transform);
            // Cell centres of a 10 by 10 grid, as fractions: panel 37 sits at (0.75, 0.35).
            rect.Place(new Vector2((i % 10 + 0.5f) / 10f, (i / 10 + 0.5f) / 10f), new Vector2(150, 80), Vector2.Zero);
            rect.SceneObject.AddComponent<Image>().UsePanelStyle();
        }
        for (int i = 0; i < Labels; i++)
        {
            var rect = RectTransform.Create("label" + i, canvas.Transform);
            // The same centres as the panels, so label i shares its spot with panel i.
            rect.Place(new Vector2((i % 10 + 0.5f) / 10f, (i / 10 + 0.5f) / 10f), new Vector2(150, 40), Vector2.Zero);
            var text = rect.SceneObject.AddComponent<Text>();
            text.Value = "Level " + i;
        }
    }

    /// <summary>A 64x64 outlined disc in one of 16 hues.</summary>
    static Texture Paint(int hue)
    {
        var t = new Texture(64, 64, "disc" + hue);
        var fill = Color.Lerp(Color.FromHex("#2F80ED"), Color.FromHex("#EB5757"), hue / 15f);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Measured from the pixel's centre: at y = 32, x = 0 is about 31.5 away and clear,
                // x = 2 about 29.5 and in the darker rim.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32));
                t.SetPixel(x, y, d > 31 ? Color.Clear : d > 28 ? fill.Shade(0.6f) : fill);
            }
        return t;
    }

    public void Frame(int index)
    {
        // Index 0 starts both the warm-up and the timed run, so the figure covers the timed frames.
        if (index == 0) drawTicks = 0;
        rt!.Step(1f / 60f);
        // The clock starts after the step, so simulation time stays out of the figure, while the
        // buffer swap that ends the drawing is in it.
        long start = Stopwatch.GetTimestamp();
        window!.Draw(rt);
        drawTicks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>
    /// The draw time is a mean over the timed frames; the sprite count comes from the last frame
    /// only.
    /// </summary>
    public IReadOnlyDictionary<string, double> ExtraFigures() => new Dictionary<string, double>
    {
        ["draw_ms_per_frame"] = drawTicks * 1000.0 / Stopwatch.Frequency / Frames,
        ["sprites_drawn"] = rt!.Render.Frame.LastDrawnCount,
    };

    public void Teardown() => rt?.Dispose();

    sealed class Spinner : Behaviour
    {
        public float Speed;

        /// <summary>
        /// Scaled by the frame's delta time, so Speed is a turn per second whatever the step
        /// length.
        /// </summary>
        protected override void OnStep() => Transform.LocalRotation += Speed * Runtime.Current!.Time.DeltaTime;
    }
}
