/*
 * Draws small scenes whose geometry is chosen so that single pixels tell right from wrong, and
 * records the verdicts in a CheckResults. RunAll gives each scene a new Runtime from Start and
 * lends them one painter; the scene method disposes its runtime when it ends. A scene passes a
 * build callback to Render, which registers and starts it and returns the first captured frame.
 * Checks then name points in world units, which P turns into pixels. The window must already be
 * open, because the painter and the captures draw into it.
 */
using System.Numerics;
using Romp.Desktop;
using Romp.Engine;
using Romp.TestSupport;
using Color = Romp.Engine.Color;

namespace Romp.WindowTests;

/// <summary>
/// The reference scenes: each builds a few objects, draws one frame (or a few) and checks pixels.
/// The camera shows 7.2 units of height on a 1280x720 window: 100 pixels per unit, world (0,0) at the centre.
/// </summary>
internal static class ReferenceScenes
{
    public const int Width = 1280, Height = 720;
    static readonly Color Sky = Color.FromHex("#8EC5E8");
    static readonly Color Orange = Color.FromHex("#F2994A");
    static readonly Color Cyan = new(0f, 1f, 1f);
    static readonly Color Magenta = new(1f, 0f, 1f);

    public static void RunAll(CheckResults results, string outDir)
    {
        // Disposed when RunAll returns, while the caller's window is still open. Sharing it means
        // its upload counter runs on across scenes, so PixelWrites compares differences and not
        // totals.
        using var painter = new RaylibPainter();
        Order(Start(), painter, results, outDir);
        Flip(Start(), painter, results, outDir);
        Masks(Start(), painter, results, outDir);
        PixelWrites(Start(), painter, results, outDir);
        Shapes(Start(), painter, results, outDir);
        Light(Start(), painter, results, outDir);
        Cameras(Start(), painter, results, outDir);
        UiOverWorld(Start(), painter, results, outDir);
    }

    /// <summary>
    /// A fixed seed keeps the runtime's random choices the same from run to run, and the process id
    /// in the folder name keeps simultaneous runs apart. The screen size has to match the window,
    /// or the positions P computes would not fit what is drawn.
    /// </summary>
    static Runtime Start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "romp-window-tests-" + Environment.ProcessId);
        var rt = new Runtime(new RuntimeOptions { DataFolder = folder, LogToFile = false, ConsoleLogLevel = LogLevel.Warning, Seed = 1 });
        rt.Input.ScreenSize = new Vector2(Width, Height);
        return rt;
    }

    /// <summary>Builds the scene with a main camera at (0,0,-10), runs it one frame and captures it.</summary>
    static Capture Render(Runtime rt, RaylibPainter painter, string outDir, string name, Action<Camera> build)
    {
        rt.Scenes.Register(name, _ =>
        {
            // Size is half the visible height: 720 / 200 = 3.6 units, so 7.2 units fill 720
            // pixels. P's factor of 100 depends on this.
            build(SceneBuilding.MainCamera(new Vector3(0, 0, -10), Height / 200f));
        });
        rt.Start(name);
        return Capture.Frame(rt, painter, Path.Combine(outDir, name + ".png"));
    }

    /// <summary>
    /// Turns a world point into painter pixels for a camera at the origin; y changes sign because
    /// painter rows run downwards. P(-4.75, 2) gives (640 - 475, 360 - 200) = (165, 160).
    /// </summary>
    static Vector2 P(float x, float y) => new(Width / 2f + x * 100f, Height / 2f - y * 100f);

    /// <summary>
    /// The texture's side is also passed as its pixels per unit, so the sprite is one unit square
    /// whatever px is. Scenes can therefore reason in units and scale with the transform.
    /// </summary>
    static Sprite Solid(Color c, int px = 16) => Sprite.Create(Filled(c, px, px), px);

    static Texture Filled(Color c, int w, int h)
    {
        var t = new Texture(w, h, "solid");
        t.Fill(c);
        return t;
    }

    /// <summary>
    /// Places a sprite centred on (x, y). The renderer is returned so that callers can set flips,
    /// masks, scale or layer afterwards.
    /// </summary>
    static SpriteRenderer Show(Sprite sprite, float x, float y, int order = 0, string layer = SortingLayers.Default)
    {
        var o = new SceneObject(sprite.Name);
        o.Transform.Position = new Vector3(x, y, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        return r;
    }

    /// <summary>
    /// Three overlapping pairs of unit squares. Red covers x -5.5 to -4.5 and blue -5 to -4, so
    /// they share -5 to -4.5 and the check at -4.75 shows which one is on top. In each pair the
    /// sprite created first would lose if creation order decided, or, in the last pair, win if
    /// sorting order outranked the layer.
    /// </summary>
    static void Order(Runtime rt, RaylibPainter painter, CheckResults check, string outDir)
    {
        using var _ = rt;
        var frame = Render(rt, painter, outDir, "order", _ =>
        {
            // Layers are listed from back to front, with Default between the two new ones.
            rt.Render.SortingLayers.Define("Back", SortingLayers.Default, "Front");
            Show(Solid(Color.Red), -5f, 2f, order: 1);
            Show(Solid(Color.Blue), -4.5f, 2f, order: 0);
            Show(Solid(Color.Green), -2.5f, 2f, order: -5, layer: "Front");
            Show(Solid(Color.Yellow), -2f, 2f, order: 10);
            Show(Solid(Magenta), 0.5f, 2f, order: 100, layer: "Back");
            Show(Solid(Color.White), 1f, 2f);
        });
        check.Pixel("order: higher order draws over a later sprite", frame, P(-4.75f, 2f), Color.Red);
        check.Pixel("order: the lower sprite shows beside it", frame, P(-4.2f, 2f), Color.Blue);
        check.Pixel("order: a front layer beats a higher order", frame, P(-2.25f, 2f), Color.Green);
        check.Pixel("order: a back layer sits under Default", frame, P(0.75f, 2f), Color.White);
        check.Pixel("order: background around the sprites", frame, P(-3.5f, 3f), Sky);
    }

    static void Flip(Runtime rt, RaylibPainter painter, CheckResults check, string outDir)
    {
        using var _ = rt;
        // Left half black, right half white; and bottom half red, top half green.
        var sideways = new Texture(20, 20, "halves-x") { Filter = TextureFilter.Point };
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++) sideways.SetPixel(x, y, x < 10 ? Color.Black : Color.White);
        var upright = new Texture(20, 20, "halves-y") { Filter = TextureFilter.Point };
        // Row 0 is the bottom of a texture, so red fills the lower half and green the upper half
        // when the sprite stands unflipped.
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++) upright.SetPixel(x, y, y < 10 ? Color.Red : Color.Green);
        var side = Sprite.Create(sideways, 20);
        var up = Sprite.Create(upright, 20);
        var frame = Render(rt, painter, outDir, "flip", _ =>
        {
            Show(side, -5f, -1f);
            Show(side, -3f, -1f).FlipX = true;
            // The sprite's pivot is its centre, so a scale of -1 mirrors it in place: it still
            // covers x -1.5 to -0.5, but its left half is now white.
            Show(side, -1f, -1f).Transform.LocalScale = new Vector3(-1, 1, 1);
            Show(up, 1f, -1f);
            Show(up, 3f, -1f).FlipY = true;
            // Positive angles turn counter-clockwise, which carries the green top half to the left
            // side, where x = 4.75 is checked.
            Show(up, 5f, -1f).Transform.LocalRotation = 90f;
        });
        check.Pixel("flip: unflipped left half", frame, P(-5.25f, -1f), Color.Black);
        check.Pixel("flip: unflipped right half", frame, P(-4.75f, -1f), Color.White);
        check.Pixel("flip: flip x mirrors", frame, P(-3.25f, -1f), Color.White);
        check.Pixel("flip: negative x scale mirrors", frame, P(-1.25f, -1f), Color.White);
        check.Pixel("flip: texture rows stand upright", frame, P(1f, -0.75f), Color.Green);
        check.Pixel("flip: flip y turns it over", frame, P(3f, -0.75f), Color.Red);
        check.Pixel("flip: 90 degrees turns the top to the left", frame, P(4.75f, -1f), Color.Green);
    }

    static void Masks(Runtime rt, RaylibPainter painter, CheckResults check, string outDir)
    {
        using var _ = rt;
        var disc = new Texture(64, 64, "disc");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Measures from the pixel's centre so the disc is symmetric: column 0 gives dx =
                // -31.5 and column 63 gives 31.5. At 32 pixels per unit the radius of 32 pixels is
                // one world unit.
                float dx = x + 0.5f - 32, dy = y + 0.5f - 32;
                disc.SetPixel(x, y, dx * dx + dy * dy <= 32 * 32 ? Color.White : Color.Clear);
            }
        var discSprite = Sprite.Create(disc, 32);
        var frame = Render(rt, painter, outDir, "mask", _ =>
        {
            new SceneObject("Mask").AddComponent<SpriteMask>().Sprite = discSprite;
            var lone = new SceneObject("Lone mask");
            lone.Transform.Position = new Vector3(4, 0, 0);
            lone.AddComponent<SpriteMask>().Sprite = discSprite;

            // Orange spans -1 to 1 and cyan, one order lower, spans -1.5 to 1.5. The point (0.85,
            // 0.85) lies inside the orange square but about 1.2 units from the centre, outside the
            // disc of radius 1, so orange must be cut there and cyan show through.
            var inside = Show(Solid(Orange, 32), 0, 0);
            inside.Transform.LocalScale = new Vector3(2, 2, 1);
            inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
            var outside = Show(Solid(Cyan, 32), 0, 0, order: -1);
            outside.Transform.LocalScale = new Vector3(3, 3, 1);
            outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        });
        check.Pixel("mask: inside sprite shows in the disc", frame, P(0.3f, 0.2f), Orange);
        check.Pixel("mask: inside sprite is cut at the disc's edge", frame, P(0.85f, 0.85f), Cyan);
        check.Pixel("mask: outside sprite shows beyond the disc", frame, P(1.25f, 0f), Cyan);
        check.Pixel("mask: outside sprite is hidden in the disc", frame, P(-0.3f, -0.3f), Orange);
        check.Pixel("mask: a mask itself is never seen", frame, P(4f, 0f), Sky);
    }

    static void PixelWrites(Runtime rt, RaylibPainter painter, CheckResults check, string outDir)
    {
        using var _ = rt;
        var texture = Filled(Color.White, 32, 32);
        texture.Filter = TextureFilter.Point;
        var first = Render(rt, painter, outDir, "pixels-before", _ => Show(Sprite.Create(texture, 32), -4f, 0f));
        check.Pixel("pixels: first upload", first, P(-4.4f, -0.4f), Color.White);
        // Baseline taken after the first upload, so the later checks count only what the following
        // frames add.
        long uploads = painter.Uploads.Uploads;
        // Writes an 8x8 block in the bottom left corner, a quarter of the sprite's side. It covers
        // x -4.5 to -4.25 and y -0.5 to -0.25, which contains the checked point (-4.4, -0.4) but
        // not (-4.4, 0.4).
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) texture.SetPixel(x, y, Color.Red);
        // Captures directly, since Render would register and start the scene again; the running
        // scene has to see the changed texture.
        var second = Capture.Frame(rt, painter, Path.Combine(outDir, "pixels-after.png"));
        check.Pixel("pixels: written block shows bottom left", second, P(-4.4f, -0.4f), Color.Red);
        check.Pixel("pixels: rows above it unchanged", second, P(-4.4f, 0.4f), Color.White);
        check.Check("pixels: one row-band upload for the writes", painter.Uploads.Uploads == uploads + 1, $"{painter.Uploads.Uploads - uploads} uploads");
        // Nothing is written before this frame, so the counter must still stand at one above the
        // baseline.
        Capture.Frame(rt, painter, Path.Combine(outDir, "pixels-same.png"));
        check.Check("pixels: an unchanged texture is not uploaded again", painter.Uploads.Uploads == uploads + 1, $"{painter.Uploads.Uploads - uploads} uploads");
        // Release must leave the texture's own pixels intact: the next draw has to upload them
        // again with the red block still in place.
        texture.Release();
        var fourth = Capture.Frame(rt, painter, Path.Combine(outDir, "pixels-released.png"));
        check.Pixel("pixels: a released texture uploads again when drawn", fourth, P(-4.4f, -0.4f), Color.Red);
    }

    static void Shapes(Runtime rt, RaylibPainter painter, CheckResults check, string outDir)
    {
        using var _ = rt;
        // A unit square around the origin made of two triangles, without texture coordinates; the
        // textured mesh further down supplies its own.
        var quad = new Mesh([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], [], [0, 1, 2, 0, 2, 3]);
        var frame = Render(rt, painter, outDir, "shapes", _ =>
        {
            var line = new SceneObject("Line").AddComponent<LineRenderer>();
            line.SetPositions([new(-5f, -3f), new(5f, -3f)]);
            // Centred on y = -3, the line covers -3.1 to -2.9, so -3.05 falls on it and -3.2
            // misses it.
            line.Width = 0.2f;
            line.Color = Color.Yellow;

            var burnt = new SceneObject("Burnt");
            burnt.Transform.Position = new Vector3(3, 2, 0);
            var mesh = burnt.AddComponent<MeshRenderer>();
            mesh.Mesh = quad;
            var shared = new Material(Shader.Burnable());
            mesh.SharedMaterial = shared;
            // Set on this renderer and not on the material. The Fresh mesh uses the same material
            // and must stay white, which shows that the value does not leak through it.
            mesh.SetFloat("_BurnFade", 1f);
            var fresh = new SceneObject("Fresh");
            fresh.Transform.Position = new Vector3(5, 2, 0);
            var freshMesh = fresh.AddComponent<MeshRenderer>();
            freshMesh.Mesh = quad;
            freshMesh.SharedMaterial = shared;

            var textured = new SceneObject("Textured");
            textured.Transform.Position = new Vector3(0, 2, 0);
            var picture = textured.AddComponent<MeshRenderer>();
            picture.Mesh = new Mesh([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)],
                [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)], [0, 1, 2, 0, 2, 3]);
            picture.Texture = Filled(Magenta, 4, 4);

            var sparks = new SceneObject("Sparks");
            sparks.Transform.Position = new Vector3(-3, 2, 0);
            var emitter = sparks.AddComponent<ParticleEmitter>();
            // With no speed and no steady rate, the burst stays at the emitter. Equal start and
            // end values for size and colour make the checked pixel independent of particle age.
            emitter.Speed = 0f;
            emitter.Rate = 0f;
            emitter.Burst = 20;
            emitter.StartSize = emitter.EndSize = 0.5f;
            emitter.StartColor = emitter.EndColor = Color.Red;
        });
        check.Pixel("shapes: line renderer width", frame, P(0f, -3.05f), Color.Yellow);
        check.Pixel("shapes: nothing beyond the line's width", frame, P(0f, -3.2f), Sky);
        check.Pixel("shapes: burn fade darkens a mesh", frame, P(3f, 2f), Color.White.Shade(0.15f));
        check.Pixel("shapes: the shared material stays unburnt", frame, P(5f, 2f), Color.White);
        check.Pixel("shapes: particles", frame, P(-3f, 2f), Color.Red);
        check.Pixel("shapes: a textured mesh shows its texture", frame, P(0f, 2f), Magenta);
    }

    static void Light(Runtime rt, RaylibPainter painter, CheckResults check, string outDir)
    {
        using var _ = rt;
        var frame = Render(rt, painter, outDir, "light", _ =>
        {
            // Set through a static member, yet the camera and UI scenes that run later expect full
            // white, so the value must not carry over into them.
            Lighting.GlobalIntensity = 0.5f;
            Show(Solid(Color.White), 0, 0);
        });
        check.Pixel("light: half intensity halves the world", frame, P(0, 0), Color.White.Shade(0.5f));
        check.Pixel("light: the background is not lit", frame, P(3, 0), Sky);
    }

    static void Cameras(Runtime rt, RaylibPainter painter, CheckResults check, string outDir)
    {
        using var _ = rt;
        const int insetLayer = 5;
        var frame = Render(rt, painter, outDir, "cameras", main =>
        {
            // Clears only bit 5 of the mask, so this camera draws all layers but the inset one.
            main.CullingMask = ~(1 << insetLayer);
            Show(Solid(Color.White), -2f, 0f);
            Show(Solid(Color.Green), 0f, -2f).SceneObject.Layer = insetLayer;
            var second = new SceneObject("Inset Camera");
            // The view is 12.8 units wide, so a camera at x = 100 and the main one at 0 see
            // separate places. The red square at 102 is 2 units right of this camera's centre and
            // lands at P(2, 0); the green one at x = 0 is outside its view and culled by the main
            // camera, leaving sky.
            second.Transform.Position = new Vector3(100, 0, -10);
            var cam = second.AddComponent<Camera>();
            cam.Size = Height / 200f;
            cam.Depth = 1;
            // Without this the second camera would wipe the white square that the main camera drew
            // before it.
            cam.ClearsBackground = false;
            cam.CullingMask = 1 << insetLayer;
            Show(Solid(Color.Red), 102f, 0f).SceneObject.Layer = insetLayer;
        });
        check.Pixel("cameras: a second camera that keeps the first's picture", frame, P(-2f, 0f), Color.White);
        check.Pixel("cameras: the second camera draws its layer", frame, P(2f, 0f), Color.Red);
        check.Pixel("cameras: culling masks hide other layers", frame, P(0f, -2f), Sky);
    }

    static void UiOverWorld(Runtime rt, RaylibPainter painter, CheckResults check, string outDir)
    {
        using var _ = rt;
        var panel = Color.FromHex("#1B1F24");
        var ink = Color.FromHex("#F5F7FA");
        var frame = Render(rt, painter, outDir, "ui", _ =>
        {
            Show(Solid(Color.White), 0, 0).Transform.LocalScale = new Vector3(2, 2, 1);
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            // 1920x1080 canvas units on a 1280x720 window: 2/3 pixel per unit.
            var bar = RectTransform.Create("Bar", canvas.Transform);
            // 450x300 canvas units become 300x200 pixels, or x -1.5 to 1.5 in world units. Half
            // filled from the left, the bar paints -1.5 to 0; the white square behind reaches from
            // -1 to 1, so 0.5 shows white and 1.25 shows sky.
            bar.Place(new Vector2(0.5f), new Vector2(450, 300), Vector2.Zero);
            var image = bar.SceneObject.AddComponent<Image>();
            image.Color = panel;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0.5f;
            var title = RectTransform.Create("Title", canvas.Transform);
            title.Place(new Vector2(0.5f, 1f), new Vector2(900, 100), new Vector2(0, -80));
            var text = title.SceneObject.AddComponent<Text>();
            text.Value = "Romp World";
            text.FontSize = 56;
            text.Bold = true;
            text.Color = ink;
            new SceneObject("Label").AddComponent<LabelWriter>();
        });
        check.Pixel("ui: an image draws over the world", frame, P(-0.5f, 0f), panel);
        check.Pixel("ui: fill amount 0.5 leaves the right half to the world", frame, P(0.5f, 0f), Color.White);
        check.Pixel("ui: the unfilled part of the bar draws nothing", frame, P(1.25f, 0f), Sky);
        // The title's box in pixels: 900x100 units give 600x67, centred at x = 640, and 80 units
        // down puts its middle near y = 53, so it starts at (340, 20).
        int inked = frame.Count(new Rect(340, 20, 600, 67), ink, 0.1f);
        check.Check("ui: text is drawn", inked > 300, $"{inked} text pixels");
        // The debug label is expected in the window's top left corner. Its backing is matched as
        // the sky shaded to 0.4, while the glyphs get a wider tolerance because their edges blend
        // with that backing.
        var labelArea = new Rect(4, 4, 220, 24);
        int light = frame.Count(labelArea, Color.White, 0.2f);
        int dark = frame.Count(labelArea, Sky.Shade(0.4f), CheckResults.Tolerance);
        check.Check("text: a debug label is drawn as light glyphs on a dark backing", light > 40 && dark > 400, $"{light} light and {dark} dark pixels");
    }

    /// <summary>
    /// Adds its label during the step, which Capture.Frame runs just before drawing, so the label
    /// is there for the captured frame.
    /// </summary>
    sealed class LabelWriter : Behaviour
    {
        protected override void OnStep() => DebugLabels.Add("Romp 0123456789");
    }
}
