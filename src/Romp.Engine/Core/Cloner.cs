/*
 * Copies a scene object with its children and components in two passes. CloneTree builds the new
 * objects and records each original with its copy in a map; CopyComponentFields then fills the
 * fields, which has to wait for the complete map because a field may refer to something later in
 * the tree. Instantiate finally sets parent or scene and pose, and restores the active state last.
 * FieldMap caches which fields of a type are copied, and Classify chooses how.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Romp.Engine;

/// <summary>
/// Deep clones of object trees. Component fields are copied through a cached per-type field map:
/// references to objects, transforms and components inside the source tree are remapped into the
/// copy, others are kept; lists, arrays and [Serializable] records are copied element by element.
/// Fields marked [NonSerialized] and delegates (event subscribers) are not copied.
/// </summary>
internal static class Cloner
{
    public static SceneObject Instantiate(SceneObject original, Transform? parent, Vector3 position, float rotation, bool setPose)
    {
        if (!original.Exists()) throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        // Keyed by identity, so no Equals override can make two originals share an entry.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, map);
        copy.Name = original.Name + "(Clone)";
        CopyComponentFields(map);

        // Placed while inactive, so its hooks see the final pose and parent.
        bool active = copy.ActiveSelf;
        copy.SetActive(false);
        var rt = Runtime.Require();
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPose: false);
        else if (rt.Scenes.TargetScene is { } scene) copy.MoveToScene(scene);
        if (setPose)
        {
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        else if (parent is null && original.Transform.Parent is not null)
        {
            // A copy of a child object starts where the original is in the world.
            var source = original.Transform;
            // Without a parent, local values are world values, so the original's world pose is
            // written straight into them. LossyScale gives only X and Y; Z comes from the local
            // scale.
            copy.Transform.LocalPosition = source.Position;
            copy.Transform.LocalRotation = source.Rotation;
            copy.Transform.LocalScale = new Vector3(source.LossyScale, source.LocalScale.Z);
        }
        copy.SetActive(active);
        return copy;
    }

    /// <summary>The component of the copy of <paramref name="original"/>'s object that matches it.</summary>
    public static Component CounterpartIn(SceneObject copy, Component original)
        => copy.components[original.SceneObject.components.IndexOf(original)];

    static SceneObject CloneTree(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        var st = source.Transform;
        copy.Transform.LocalPosition = st.LocalPosition;
        copy.Transform.LocalRotation = st.LocalRotation;
        copy.Transform.LocalScale = st.LocalScale;
        map[source] = copy;
        map[st] = copy.Transform;

        foreach (var c in source.components)
        {
            // A skipped component gets no map entry, so a copied field that refers to it keeps
            // pointing at the original.
            if (c.destroyed) continue;
            // Constructed, so fields the map leaves alone ([NonSerialized], engine internals) start fresh.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.Enabled = c.Enabled;
            clone.Attach(copy);
            copy.components.Add(clone);
            map[c] = clone;
        }
        for (int i = 0; i < st.ChildCount; i++)
        {
            var child = CloneTree(st.GetChild(i).SceneObject, map);
            // The recursive call has already set the child's local pose, and keeping the world
            // pose here would alter it.
            child.Transform.SetParent(copy.Transform, keepWorldPose: false);
        }
        return copy;
    }

    static void CopyComponentFields(Dictionary<EngineObject, EngineObject> map)
    {
        var pairs = new List<(Component src, Component dst)>();
        foreach (var (src, dst) in map)
            if (src is Component s) pairs.Add((s, (Component)dst));
        foreach (var (src, dst) in pairs)
            FieldMap.Of(src.GetType()).Copy(src, dst, map);
        // A separate loop, so that OnCloned runs only after the fields of every copied component
        // are filled.
        foreach (var (src, dst) in pairs)
            dst.OnCloned(src);
    }

    /// <summary>The copyable fields of one type, with how each is copied.</summary>
    sealed class FieldMap
    {
        static readonly ConcurrentDictionary<Type, FieldMap> cache = new();
        readonly (FieldInfo field, FieldKind kind)[] fields;

        /// <summary>Some field needs more than a plain copy.</summary>
        public bool Remaps { get; }

        FieldMap(Type type)
        {
            var list = new List<(FieldInfo, FieldKind)>();
            // Reflection does not return a base class's private fields through a derived type, so
            // each level is read on its own. The walk stops at the engine's base classes, whose
            // state stays as the constructor and CloneTree set it.
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                if (t == typeof(Component) || t == typeof(Behaviour) || t == typeof(EngineObject)) break;
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add((f, Classify(f.FieldType)));
                }
            }
            fields = list.ToArray();
            // Read by Classify to tell whether a struct can be copied whole.
            Remaps = Array.Exists(fields, f => f.kind != FieldKind.Plain);
        }

        public static FieldMap Of(Type t) => cache.GetOrAdd(t, type => new FieldMap(type));

        public void Copy(object src, object dst, Dictionary<EngineObject, EngineObject> map)
        {
            foreach (var (f, kind) in fields)
                f.SetValue(dst, CopyValue(f.GetValue(src), kind, map));
        }
    }

    enum FieldKind { Plain, Engine, Collection, Record }

    static FieldKind Classify(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string)) return FieldKind.Plain;
        bool serializable = t.IsDefined(typeof(SerializableAttribute), false);
        // A serializable struct of two floats is Plain, since assignment copies it; one with a
        // Transform field is Record, so that the reference is remapped. A struct not marked
        // serializable is copied whole, references unchanged. The recursion through FieldMap ends
        // because a struct cannot contain itself, and classes are classified without building
        // their map.
        if (t.IsValueType) return serializable && FieldMap.Of(t).Remaps ? FieldKind.Record : FieldKind.Plain;
        if (typeof(EngineObject).IsAssignableFrom(t)) return FieldKind.Engine;
        // Matches List<> itself only; a class derived from it goes on to the tests below.
        if (t.IsArray || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return FieldKind.Collection;
        if (serializable && !t.IsAbstract) return FieldKind.Record;
        if (t == typeof(object) || t.IsInterface || t.IsAbstract) return FieldKind.Engine; // decided by the value
        return FieldKind.Plain;
    }

    static object? CopyValue(object? value, FieldKind kind, Dictionary<EngineObject, EngineObject> map)
    {
        if (value is null) return null;
        switch (kind)
        {
            case FieldKind.Plain:
                return value;
            case FieldKind.Engine:
                // Something outside the source tree is not in the map, so the copy refers to the
                // same object as the original.
                if (value is EngineObject e) return map.TryGetValue(e, out var mapped) ? mapped : e;
                // An object or interface field may hold a value that is no engine object; original
                // and copy then share it.
                return value;
            case FieldKind.Collection:
                // Collections are not entered in the map, so two fields that share one list end up
                // with two separate lists.
                return CopyCollection(value, map);
            default:
                return CopyRecord(value, map);
        }
    }

    static object CopyCollection(object value, Dictionary<EngineObject, EngineObject> map)
    {
        // The value's own type is used, not the field's, so the copy of a string array held in an
        // object array field is again a string array.
        var type = value.GetType();
        var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var kind = Classify(elementType);
        if (value is Array array)
        {
            // Arrays of more than one dimension are copied as they are, without remapping.
            if (kind == FieldKind.Plain || array.Rank != 1) return array.Clone();
            var copy = Array.CreateInstance(elementType, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), kind, map), i);
            return copy;
        }
        var source = (IList)value;
        // The count is passed as the capacity; the new list starts empty and is filled by Add.
        // Null items stay null.
        var list = (IList)Activator.CreateInstance(type, source.Count)!;
        foreach (var item in source) list.Add(CopyValue(item, kind, map));
        return list;
    }

    static object CopyRecord(object value, Dictionary<EngineObject, EngineObject> map)
    {
        // No constructor or field initializer runs, so a record needs no parameterless
        // constructor, and its [NonSerialized] fields are left at their default values.
        var copy = RuntimeHelpers.GetUninitializedObject(value.GetType());
        // The map comes from the value's own type, so a derived record keeps its extra fields. A
        // struct is boxed here, and reflection writes into that box.
        FieldMap.Of(value.GetType()).Copy(value, copy, map);
        return copy;
    }
}
