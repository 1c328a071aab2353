/*
 * Turns the physics, pointer and joint hooks of a behaviour into lines of text, so a test can
 * assert on their order and number. Hooks funnel through Note, which prefixes the object's name,
 * stores the line and then calls the test's callback. Begin and stay contacts are also kept as
 * objects in Contacts, before their line is written.
 */
namespace Romp.Engine.Tests;

/// <summary>Writes every physics notice to a shared list as "object.hook(other)".</summary>
sealed class NoticeLog : Behaviour
{
    public List<string> Lines = new();
    public List<Contact> Contacts = new();
    public Action<NoticeLog, string>? OnNotice { get; set; }

    void Note(string what)
    {
        Lines.Add($"{Name}.{what}");
        // Runs after the line is stored, so a callback that reads Lines already finds the current
        // notice there.
        OnNotice?.Invoke(this, what);
    }

    protected override void OnContactBegin(Contact c) { Contacts.Add(c); Note($"contact-begin({c.OtherObject.Name})"); }
    protected override void OnContactStay(Contact c) { Contacts.Add(c); Note($"contact-stay({c.OtherObject.Name})"); }
    protected override void OnContactEnd(Contact c) => Note($"contact-end({c.OtherObject.Name})");
    protected override void OnTriggerBegin(Collider other) => Note($"trigger-begin({other.Name})");
    protected override void OnTriggerStay(Collider other) => Note($"trigger-stay({other.Name})");
    protected override void OnTriggerEnd(Collider other) => Note($"trigger-end({other.Name})");
    protected override void OnPointerPress() => Note("press");
    protected override void OnPointerDrag() => Note("drag");
    protected override void OnPointerRelease() => Note("release");
    protected override void OnJointBroken(Joint joint) => Note($"joint-broken({joint.GetType().Name})");

    public int Count(string what) => Lines.Count(l => l == $"{Name}.{what}");
}
