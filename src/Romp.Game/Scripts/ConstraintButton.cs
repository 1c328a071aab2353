using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A drawer that slides sideways on unscaled time: left while <see cref="StartMove"/> is set, right otherwise.</summary>
public sealed class ConstraintButton : Behaviour
{
    /// <summary>Canvas units per unscaled second.</summary>
    const float Speed = 1000f;

    /// <summary>The two bounds are this far right of where the drawer stops.</summary>
    const float BoundOffset = 80f;

    /// <summary>The drawer itself: this object's box, taken at creation.</summary>
    public RectTransform? Mover;

    /// <summary>The drawer stops near <see cref="MinMove"/> − 80 going right and near <see cref="MaxMove"/> − 80 going left.</summary>
    public float MinMove, MaxMove;

    public bool StartMove;

    protected override void OnCreated() => Mover = GetComponent<RectTransform>();

    /// <summary>The drawer's button.</summary>
    public void SetMove() => StartMove = !StartMove;

    protected override void OnStep()
    {
        if (!Mover.Exists()) return;
        float x = Mover.AnchoredPosition.X;
        float step = Speed * Runtime.Current!.Time.UnscaledDeltaTime;
        if (StartMove && x > MaxMove - BoundOffset) Mover.AnchoredPosition -= new Vector2(step, 0f);
        else if (!StartMove && x < MinMove - BoundOffset) Mover.AnchoredPosition += new Vector2(step, 0f);
    }
}
