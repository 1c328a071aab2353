using System.Collections.Concurrent;
using System.Reflection;

namespace Romp.Engine;

/// <summary>Delivers animation events to the behaviours of an object by method name; lookups are cached per type.</summary>
internal static class AnimationEvents
{
    /// <summary>A receiving method and the type of its one parameter, or null when it takes none.</summary>
    readonly record struct Receiver(MethodInfo Method, Type? Parameter);

    static readonly ConcurrentDictionary<(Type, string), Receiver[]> methods = new();

    /// <summary>
    /// Calls the event's method on every running behaviour of <paramref name="target"/> that has it (of the
    /// event's receiver type, when it names one); false when none has.
    /// </summary>
    public static bool Send(SceneObject target, AnimationEvent e)
    {
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } b) continue;
            if (e.Receiver is { } receiver && !receiver.IsInstanceOfType(b)) continue;
            foreach (var (method, parameter) in MethodsOf(b.GetType(), e.MethodName))
            {
                if (parameter is not null && !Accepts(parameter, e.Argument)) continue;
                received = true;
                try { method.Invoke(b, parameter is null ? null : [e.Argument]); }
                catch (TargetInvocationException error) { Guard.Report(b, error.InnerException ?? error); }
                break;
            }
        }
        return received;
    }

    static bool Accepts(Type parameter, object? argument)
        => argument is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsInstanceOfType(argument);

    /// <summary>Instance methods of that name with no parameter or one, most derived first.</summary>
    static Receiver[] MethodsOf(Type type, string name) => methods.GetOrAdd((type, name), key =>
    {
        var found = new List<Receiver>();
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.ContainsGenericParameters) continue;
                var parameters = m.GetParameters();
                if (parameters.Length <= 1) found.Add(new Receiver(m, parameters.Length == 0 ? null : parameters[0].ParameterType));
            }
        return found.ToArray();
    });
}
