using System.Numerics;

namespace Romp.Engine;

/// <summary>A ray cast result; <see cref="Hit"/> is false (and <see cref="Collider"/> null) for a miss.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool Hit => Collider is not null;
    public RigidBody? Body => Collider?.AttachedBody;
    public SceneObject? SceneObject => Collider?.SceneObject;
}
