using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// After each frame: the rig follows the selection (scaled time) or stays inside the box of
/// <see cref="boundsMin"/> and <see cref="boundsMax"/>; then, with <see cref="useLimit"/>, the view's
/// edges are kept inside the world limits.
/// </summary>
public sealed class CameraBounds : Behaviour
{
    const float FollowRate = 5f;

    /// <summary>The rig's depth while it follows the selection.</summary>
    public const float FollowDepth = -10f;

    /// <summary>Lowest world y the view's bottom edge shows unless set: just below the ground's top.</summary>
    public const float GroundViewBottom = -1.47f;

    /// <summary>Lower corner of the box the rig stays in when not following.</summary>
    public Transform? boundsMin;

    /// <summary>Upper corner of that box.</summary>
    public Transform? boundsMax;

    /// <summary>Follow the selection; set by the command panel, cleared by deselection.</summary>
    public bool isFollow;

    /// <summary>Lowest world y the view's bottom edge may show.</summary>
    public float minHeight = GroundViewBottom;

    /// <summary>Highest world y the view's top edge may show.</summary>
    public float maxHeight = 10f;

    /// <summary>Lowest world x the view's left edge may show.</summary>
    public float minWidth = 1f;

    /// <summary>Highest world x the view's right edge may show.</summary>
    public float maxWidth = 10f;

    /// <summary>The first camera in the rig's tree.</summary>
    public Camera? mainCamera;

    public bool useLimit;

    public float smoothness = 5f;

    protected override void OnStarted() => mainCamera = GetComponentInChildren<Camera>();

    protected override void OnLateStep()
    {
        if (isFollow) FollowSelection();
        else ClampToBox();
        if (useLimit) KeepViewInLimits();
    }

    void FollowSelection()
    {
        if (ActiveItemController.Selection() is not { } selected) return;
        var s = selected.GetTransform().Position;
        var p = Transform.Position;
        float f = Math.Clamp(FollowRate * Runtime.Current!.Time.DeltaTime, 0f, 1f);
        Transform.Position = new Vector3(p.X + (s.X - p.X) * f, p.Y + (s.Y - p.Y) * f, p.Z + (FollowDepth - p.Z) * f);
    }

    void ClampToBox()
    {
        if (!boundsMin.Exists() || !boundsMax.Exists()) return;
        Transform.Position = Vector3.Clamp(Transform.Position, boundsMin.Position, boundsMax.Position);
    }

    /// <summary>Only one side of each axis is corrected: a view wider than the limits keeps its left (or bottom) edge in.</summary>
    void KeepViewInLimits()
    {
        if (!mainCamera.Exists()) return;
        var low = mainCamera.ViewportToWorld(Vector2.Zero);
        var high = mainCamera.ViewportToWorld(Vector2.One);
        var p = Transform.Position;
        if (low.Y < minHeight) p.Y += minHeight - low.Y;
        else if (high.Y > maxHeight) p.Y -= high.Y - maxHeight;
        if (low.X < minWidth) p.X += minWidth - low.X;
        else if (high.X > maxWidth) p.X -= high.X - maxWidth;
        Transform.Position = p;
    }
}
