using System.Xml.Linq;
using Mono.Cecil;
using Romp.Tools.AetherPatch;

// AetherPatch PACKAGE_ASSEMBLY OUT_DIR: writes OUT_DIR/Aether.Physics2D.dll without the solver's stopwatch calls,
// and the package's licence beside it. When the package does not look as expected, it writes nothing (and
// removes an older copy), says so in one warning, and the build uses the package unchanged.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: AetherPatch PACKAGE_ASSEMBLY OUT_DIR");
    return 2;
}
string source = args[0], outDir = args[1];
string assemblyOut = Path.Combine(outDir, "Aether.Physics2D.dll");
string licenceOut = Path.Combine(outDir, "Aether.Physics2D.license.txt");

try
{
    var licence = Licence.Read(source, out string? problem);
    byte[]? patched = licence is null ? null : Patch(source, out problem);
    if (licence is null || patched is null)
    {
        File.Delete(assemblyOut);
        File.Delete(licenceOut);
        // MSBuild reads this line as a warning of the build.
        Console.WriteLine($"AetherPatch : warning AETHERPATCH : {problem}; the build uses the package's Aether.Physics2D.dll unchanged.");
        return 0;
    }
    Directory.CreateDirectory(outDir);
    // Written aside and moved into place, the assembly last: a reader never sees half a file.
    ReplaceFile(licenceOut, System.Text.Encoding.UTF8.GetBytes(licence!));
    ReplaceFile(assemblyOut, patched);
    Console.WriteLine($"AetherPatch: wrote {assemblyOut} without the stopwatch calls of Island.Solve.");
    return 0;
}
catch (IOException e)
{
    Console.WriteLine($"AetherPatch : error AETHERPATCH : could not write the patched Aether.Physics2D.dll to {outDir}: {e.Message}");
    return 1;
}

static byte[]? Patch(string source, out string? problem)
{
    ModuleDefinition module;
    try
    {
        module = ModuleDefinition.ReadModule(new MemoryStream(File.ReadAllBytes(source)), new ReaderParameters(ReadingMode.Immediate));
    }
    catch (BadImageFormatException e)
    {
        problem = $"{source} could not be read ({e.Message})";
        return null;
    }
    using (module)
    {
        problem = SolveStopwatch.Remove(module);
        if (problem is not null) return null;
        var written = new MemoryStream();
        module.Write(written);
        return written.ToArray();
    }
}

static void ReplaceFile(string path, byte[] content)
{
    string aside = $"{path}.{Guid.NewGuid():N}.tmp";
    File.WriteAllBytes(aside, content);
    File.Move(aside, path, overwrite: true);
}

/// <summary>The licence that travels with the copy: the package's own terms (MS-PL), its copyright, and what we changed.</summary>
static class Licence
{
    const string Expected = "MS-PL";

    public static string? Read(string assembly, out string? problem)
    {
        problem = null;
        // The package's manifest sits at its root, above lib/<framework>/.
        var nuspec = Ancestors(Path.GetDirectoryName(Path.GetFullPath(assembly))!).Take(3)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.nuspec")).FirstOrDefault();
        if (nuspec is null)
        {
            problem = $"no package manifest was found above {assembly}";
            return null;
        }
        var metadata = XDocument.Load(nuspec).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata");
        string? Field(string name) => metadata?.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
        if (Field("license") != Expected)
        {
            problem = $"the package's licence is '{Field("license")}', not the {Expected} whose text this copy carries";
            return null;
        }
        using var text = typeof(Licence).Assembly.GetManifestResourceStream("MS-PL.txt")!;
        return $"""
            {Field("id")} {Field("version")}
            {Field("copyright")}
            Licensed under the Microsoft Public License ({Expected}); its text follows.

            This copy of Aether.Physics2D.dll was changed by Romp's build in one respect only: the diagnostics
            stopwatch Start and Stop calls were taken out of Island.Solve.

            {new StreamReader(text).ReadToEnd()}
            """;
    }

    static IEnumerable<string> Ancestors(string dir)
    {
        for (var d = new DirectoryInfo(dir); d is not null; d = d.Parent) yield return d.FullName;
    }
}
