using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Welds a map piece, once as it starts, to every body whose collider on <see cref="constructLayer"/> overlaps a
/// circle of <see cref="checkSize"/> around one of its check points: one breakable weld per finding.
/// </summary>
public sealed class AutoConnect : Behaviour
{
    public const float WeldBreakForce = 9800f;

    public List<Transform> checkPos = new();
    public float checkSize = 1f;
    public int constructLayer;
    public RigidBody? rb;

    [ThreadStatic] static List<Collider>? found;

    protected override void OnStarted()
    {
        rb = GetComponent<RigidBody>();
        CheckConnection();
    }

    public void CheckConnection()
    {
        if (checkPos.Count == 0) return;
        var list = found ??= new List<Collider>();
        foreach (var point in checkPos)
        {
            if (!point.Exists()) continue;
            Runtime.Current!.Physics.OverlapCircleAll(point.Position2D, checkSize, list, constructLayer);
            foreach (var collider in list)
            {
                if (collider.AttachedBody is not { } body || body == rb) continue;
                var weld = SceneObject.AddComponent<FixedJoint>();
                weld.BreakForce = WeldBreakForce;
                weld.ConnectedBody = body;
            }
            list.Clear();
        }
    }
}
