namespace Romp.Engine;

/// <summary>One call to or event of an outside service, in the order they happened.</summary>
public readonly record struct ServiceCall(long Frame, string Service, string What)
{
    public override string ToString() => $"{Service}: {What}";
}

/// <summary>Every call the game makes to the outside services and every event they raise, for tests to read.</summary>
public sealed class ServiceJournal
{
    readonly List<ServiceCall> calls = new();
    readonly Func<long> frame;

    internal ServiceJournal(Func<long> frame) => this.frame = frame;

    public IReadOnlyList<ServiceCall> Calls => calls;

    public void Write(string service, string what) => calls.Add(new ServiceCall(frame(), service, what));

    /// <summary>The calls of <paramref name="service"/> whose text starts with <paramref name="prefix"/>.</summary>
    public IEnumerable<ServiceCall> Of(string service, string prefix = "") =>
        calls.Where(c => c.Service == service && c.What.StartsWith(prefix, StringComparison.Ordinal));

    public int Count(string service, string prefix = "") => Of(service, prefix).Count();

    public void Clear() => calls.Clear();
}
