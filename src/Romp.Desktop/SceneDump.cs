/*
 * Writes one indented JSON object describing a runtime at the moment of the call. Roots of the
 * active scene go under "objects" and those of the kept scene under "kept", each with its children
 * nested inside by recursion. Pose values and float settings pass through one helper that copes
 * with values JSON cannot hold.
 */
using System.Globalization;
using System.Text.Json;
using Romp.Engine;

namespace Romp.Desktop;

/// <summary>Writes the running scene tree, the time scale and the stored settings as JSON.</summary>
public static class SceneDump
{
    public static void Write(Runtime rt, string path)
    {
        // Replaces an existing file. The writer is declared after the stream and so disposed
        // first, which flushes its last bytes while the file is still open.
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("scene", rt.Scenes.ActiveName);
        w.WriteNumber("timeScale", rt.Time.TimeScale);
        w.WriteNumber("frame", rt.Time.FrameCount);
        w.WriteStartArray("objects");
        // With no active scene the array is still written, only empty.
        if (rt.Scenes.Active is { } scene)
            foreach (var root in scene.Roots) WriteObject(w, root);
        w.WriteEndArray();
        w.WriteStartArray("kept");
        foreach (var root in rt.Scenes.Kept.Roots) WriteObject(w, root);
        w.WriteEndArray();
        w.WriteStartObject("settings");
        foreach (var (key, value) in rt.Settings.Snapshot())
        {
            // The runtime type picks the JSON form; anything but int and float becomes
            // culture-independent text, so a bool true would read "True".
            switch (value)
            {
                case int i: w.WriteNumber(key, i); break;
                case float f:
                    w.WritePropertyName(key);
                    Number(w, f);
                    break;
                default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            }
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a value without a property name, so the caller must have an array open.
    /// </summary>
    static void WriteObject(Utf8JsonWriter w, SceneObject o)
    {
        var t = o.Transform;
        w.WriteStartObject();
        w.WriteString("name", o.Name);
        w.WriteString("tag", o.Tag);
        w.WriteNumber("layer", o.Layer);
        w.WriteBoolean("active", o.ActiveSelf);
        w.WriteStartArray("position");
        Number(w, t.Position.X); Number(w, t.Position.Y); Number(w, t.Position.Z);
        w.WriteEndArray();
        w.WritePropertyName("rotation");
        Number(w, t.Rotation);
        w.WriteStartArray("scale");
        Number(w, t.LossyScale.X); Number(w, t.LossyScale.Y);
        w.WriteEndArray();
        w.WriteStartArray("components");
        foreach (var c in o.Components) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        w.WriteStartArray("children");
        for (int i = 0; i < t.ChildCount; i++) WriteObject(w, t.GetChild(i).SceneObject);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>A number, or "NaN", "Infinity" or "-Infinity" as a string (JSON has no such numbers), so a broken pose shows.</summary>
    static void Number(Utf8JsonWriter w, float v)
    {
        // WriteNumberValue throws on NaN and infinities, which would cut the dump short.
        if (float.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
    }
}
