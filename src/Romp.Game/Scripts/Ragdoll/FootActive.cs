using Romp.Engine;

namespace Romp.Game;

/// <summary>Remembers whether a foot stands on a vehicle, for the fight AI.</summary>
public sealed class FootActive : Behaviour
{
    public bool standOnVehicle;
    public FunctionVehicle? remember;

    protected override void OnContactBegin(Contact contact)
    {
        var vehicle = contact.OtherObject.GetComponentInParent<FunctionVehicle>();
        if (vehicle is null) return;
        remember = vehicle;
        standOnVehicle = true;
    }

    /// <summary>Any contact that ends clears it, even while the foot still touches the vehicle elsewhere.</summary>
    protected override void OnContactEnd(Contact contact)
    {
        remember = null;
        standOnVehicle = false;
    }
}
