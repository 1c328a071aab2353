using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Romp.Engine;

/// <summary>Welds the two bodies in the relative pose they have when the joint is made; usually given a break force.</summary>
public sealed class FixedJoint : Joint
{
    private protected override AJoint Create(Body connected, Body own, AVec connectedAnchor, AVec ownAnchor)
        => new WeldJoint(connected, own, connectedAnchor, ownAnchor, false);
}
