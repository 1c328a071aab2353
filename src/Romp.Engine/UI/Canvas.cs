using System.Numerics;

namespace Romp.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after the camera-space canvases.</summary>
    ScreenOverlay,

    /// <summary>Covers its camera's view and draws before the overlays; needs a running camera.</summary>
    CameraSpace,
}

/// <summary>
/// The root of a UI tree. Its box is the whole window measured in canvas units: the reference
/// resolution is scaled to the window, matching its width, its height or a logarithmic blend of both.
/// </summary>
public sealed class Canvas : Component
{
    internal long registration;

    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera of a camera-space canvas; null means the main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Higher sort orders draw later, on top, and get the pointer first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 follows the window's width, 1 its height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var window = WindowSize;
            var reference = ReferenceResolution;
            if (window.X <= 0 || window.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            float log = float.Lerp(MathF.Log2(window.X / reference.X), MathF.Log2(window.Y / reference.Y), match);
            return MathF.Pow(2f, log);
        }
    }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size => WindowSize / ScaleFactor;

    /// <summary>Whether it draws and takes the pointer: a camera-space canvas needs its camera.</summary>
    public bool IsShown => RenderMode == CanvasRenderMode.ScreenOverlay || (Camera ?? Camera.Main).Exists();

    internal UiFrame RootFrame
    {
        get
        {
            float scale = ScaleFactor;
            return UiFrame.Root(WindowSize / scale, scale);
        }
    }

    internal static Vector2 WindowSize => Runtime.Current?.Input.ScreenSize ?? new Vector2(1280, 720);

    protected internal override void OnLive() => Runtime.Current?.Ui.Add(this);
    protected internal override void OnUnlive() => Runtime.Current?.Ui.Remove(this);
}
