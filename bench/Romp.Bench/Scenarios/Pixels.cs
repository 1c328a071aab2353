using System.Diagnostics;
using System.Numerics;
using Romp.Engine;

namespace Romp.Bench.Scenarios;

/// <summary>
/// 1,000 pixel writes per frame over 50 sprites' own 128x128 textures, 20 per texture as a small hole
/// (4x5 pixels at a random spot), then the frame is drawn: each changed texture uploads the band of
/// rows it changed into its existing GPU copy.
/// </summary>
public sealed class Pixels : IScenario
{
    const int TextureCount = 50, Size = 128;
    BenchWindow? window;
    Runtime? rt;
    Texture[] textures = [];
    readonly Random random = new(3);
    long uploadsBefore, bytesBefore;
    double uploadMsBefore;

    public string Name => "pixels";
    public int Frames => 300;
    public bool NeedsWindow => true;

    public void Setup()
    {
        window = BenchWindow.Shared;
        rt = BenchWindow.Runtime();
        textures = new Texture[TextureCount];
        rt.Scenes.Register("pixels", _ =>
        {
            var cam = new SceneObject("Main Camera");
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().Size = 5f;
            for (int i = 0; i < TextureCount; i++)
            {
                textures[i] = new Texture(Size, Size, "wall" + i);
                textures[i].Fill(Color.FromHex("#8A9199"));
                var o = new SceneObject("wall" + i);
                o.Transform.Position = new Vector3(i % 10 - 4.5f, i / 10 - 2f, 0);
                o.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(textures[i], Size);
            }
        });
        rt.Start("pixels");
    }

    void Mark()
    {
        var u = window!.Painter.Uploads;
        (uploadsBefore, bytesBefore, uploadMsBefore) = (u.Uploads, u.UploadedBytes, u.UploadMilliseconds);
    }

    public void Frame(int index)
    {
        // Index 0 starts both the warm-up and the timed run, so the figures cover the timed frames.
        if (index == 0) Mark();
        foreach (var t in textures)
        {
            int x0 = random.Next(Size - 4), y0 = random.Next(Size - 5);
            for (int y = 0; y < 5; y++)
                for (int x = 0; x < 4; x++) t.SetPixel(x0 + x, y0 + y, Color.Clear);
        }
        rt!.Step(1f / 60f);
        window!.Draw(rt);
    }

    public IReadOnlyDictionary<string, double> ExtraFigures()
    {
        var u = window!.Painter.Uploads;
        return new Dictionary<string, double>
        {
            ["uploads_per_frame"] = (double)(u.Uploads - uploadsBefore) / Frames,
            ["upload_kb_per_frame"] = (u.UploadedBytes - bytesBefore) / 1024.0 / Frames,
            ["upload_ms_per_frame"] = (u.UploadMilliseconds - uploadMsBefore) / Frames,
        };
    }

    public void Teardown() => rt?.Dispose();
}
