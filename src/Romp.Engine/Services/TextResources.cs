using System.Reflection;
using System.Text;

namespace Romp.Engine;

/// <summary>Text resources by name, registered directly or embedded in assemblies. The last registration of a name wins.</summary>
public sealed class TextResources
{
    /// <summary>Embedded resources named <c>Romp.Text.NAME</c> are loaded as text NAME.</summary>
    public const string EmbeddedPrefix = "Romp.Text.";

    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public void Register(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        texts[name] = text;
    }

    /// <summary>Registers every embedded <c>Romp.Text.*</c> resource of <paramref name="assembly"/>; returns how many.</summary>
    public int AddAssembly(Assembly assembly)
    {
        var added = 0;
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(EmbeddedPrefix, StringComparison.Ordinal)) continue;
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            // Files checked out on Windows may carry CRLF; text is used with '\n' only.
            Register(resource[EmbeddedPrefix.Length..], reader.ReadToEnd().ReplaceLineEndings("\n"));
            added++;
        }
        return added;
    }

    /// <summary>The text registered as <paramref name="name"/>, or null.</summary>
    public string? Load(string name) => texts.GetValueOrDefault(name);
}
