using System.Globalization;
using Raylib_cs;
using Romp.Engine;
using Shader = Raylib_cs.Shader;

namespace Romp.Desktop;

/// <summary>
/// Sprite masks on the GPU: mask shapes are drawn into an off-screen target the size of the window
/// (1 where a mask texel's alpha passes the cutoff, 0 elsewhere); masked sprites then draw through a
/// shader that keeps only the pixels inside (or outside) that target.
/// </summary>
internal sealed class MaskPass : IDisposable
{
    // A texture unit raylib's batches never touch, so the mask stays bound across batch flushes.
    const int MaskUnit = 7;

    static readonly string CutoffShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            if (texture(texture0, fragTexCoord).a * fragColor.a <= CUTOFF) discard;
            finalColor = vec4(1.0);
        }
        """.Replace("CUTOFF", SpriteMask.AlphaCutoff.ToString("0.0###", CultureInfo.InvariantCulture));

    const string MaskedShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec2 maskSize;
        uniform int keepInside;
        out vec4 finalColor;
        void main()
        {
            bool covered = texture(maskTexture, gl_FragCoord.xy / maskSize).a > 0.5;
            if (covered != (keepInside == 1)) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    Shader cutoff, masked;
    int maskSizeLoc, keepInsideLoc;
    RenderTexture2D target;
    bool loaded, usable, drawingMask;
    MaskInteraction mode;

    /// <summary>False when the shaders could not be built: masks are then ignored.</summary>
    bool EnsureLoaded()
    {
        if (loaded) return usable;
        loaded = true;
        cutoff = Raylib.LoadShaderFromMemory(null, CutoffShader);
        masked = Raylib.LoadShaderFromMemory(null, MaskedShader);
        uint fallback = Rlgl.GetShaderIdDefault();
        usable = cutoff.Id != fallback && masked.Id != fallback;
        if (!usable)
        {
            DesktopLog.Warn("Sprite mask shaders did not compile on this GPU; masks are ignored.");
            return false;
        }
        maskSizeLoc = Raylib.GetShaderLocation(masked, "maskSize");
        keepInsideLoc = Raylib.GetShaderLocation(masked, "keepInside");
        Raylib.SetShaderValue(masked, Raylib.GetShaderLocation(masked, "maskTexture"), MaskUnit, ShaderUniformDataType.Int);
        return true;
    }

    public void Begin()
    {
        if (!EnsureLoaded()) return;
        SetMode(MaskInteraction.None);
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginShaderMode(cutoff);
        drawingMask = true;
    }

    /// <summary>True between Begin and End: draws go into the mask.</summary>
    public bool DrawingMask => drawingMask;

    public void End()
    {
        if (!drawingMask) return;
        drawingMask = false;
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Rlgl.ActiveTextureSlot(MaskUnit);
        Rlgl.EnableTexture(target.Texture.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void SetMode(MaskInteraction interaction)
    {
        if (interaction == mode || !usable) return;
        Rlgl.DrawRenderBatchActive();
        mode = interaction;
        if (mode == MaskInteraction.None)
        {
            Raylib.EndShaderMode();
            return;
        }
        Raylib.SetShaderValue(masked, maskSizeLoc, new System.Numerics.Vector2(target.Texture.Width, target.Texture.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(masked, keepInsideLoc, mode == MaskInteraction.VisibleInsideMask ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(masked);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (usable)
        {
            Raylib.UnloadShader(cutoff);
            Raylib.UnloadShader(masked);
        }
    }
}
