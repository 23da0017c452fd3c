using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace EndToEnd;

/// <summary>The rules of the code's layout that the compiler does not keep by itself.</summary>
public sealed partial class ArchitectureTests
{
    private static readonly string Root = Path.GetFullPath("../../../..", AppContext.BaseDirectory);

    private static IEnumerable<string> SourceProjects =>
        Directory.GetDirectories(Path.Combine(Root, "src")).Select(Path.GetFileName).Order()!;

    [Fact]
    public void Every_reference_between_the_projects_is_drawn_in_the_architecture_page()
    {
        var drawn = DrawnReferences(File.ReadAllText(Path.Combine(Root, "docs", "ARCHITECTURE.md")));
        Assert.NotEmpty(drawn);

        var undrawn =
            from project in SourceProjects
            let file = XDocument.Load(Path.Combine(Root, "src", project, project + ".csproj"))
            from reference in file.Descendants("ProjectReference")
            let target = Path.GetFileNameWithoutExtension(reference.Attribute("Include")!.Value)
            where !drawn.Contains((project, target))
            select $"{project} -> {target}";

        Assert.Empty(undrawn);
    }

    [Fact]
    public void No_static_field_in_the_libraries_and_applications_can_be_written()
    {
        // Mutable statics leak from one engine into the next; state belongs to an engine or an instance.
        var writable = SourceProjects.SelectMany(project => WritableStaticFields(
            Path.Combine(Root, "artifacts", "bin", project, "release", project + ".dll")));

        Assert.Empty(writable);
    }

    /// <summary>The arrows of the page's first diagram: each name in a list points at each name in the next.</summary>
    private static HashSet<(string From, string To)> DrawnReferences(string page)
    {
        var diagram = page.Split("```")[1];
        var drawn = new HashSet<(string, string)>();
        foreach (var chain in Chains().Matches(diagram).Select(match => match.Value))
        {
            var lists = chain.Split("->").Select(list => list.Split(',', StringSplitOptions.TrimEntries)).ToList();
            for (var i = 0; i + 1 < lists.Count; i++)
                foreach (var from in lists[i])
                    foreach (var to in lists[i + 1])
                        drawn.Add((from, to));
        }

        return drawn;
    }

    private static IEnumerable<string> WritableStaticFields(string assembly)
    {
        using var file = new PEReader(File.OpenRead(assembly));
        var metadata = file.GetMetadataReader();
        foreach (var type in metadata.TypeDefinitions.Select(metadata.GetTypeDefinition))
        {
            // Closures, lambda caches and state machines are the compiler's own.
            var typeName = metadata.GetString(type.Name);
            if (typeName.Contains('<', StringComparison.Ordinal))
                continue;

            foreach (var field in type.GetFields().Select(metadata.GetFieldDefinition))
            {
                const FieldAttributes fixedOnce = FieldAttributes.InitOnly | FieldAttributes.Literal;
                if ((field.Attributes & FieldAttributes.Static) != 0 && (field.Attributes & fixedOnce) == 0)
                    yield return $"{Path.GetFileNameWithoutExtension(assembly)}: {typeName}.{metadata.GetString(field.Name)}";
            }
        }
    }

    /// <summary>A run of names joined by arrows, such as "Belmora, Orlenta -> Scenery, Qorvane.Desktop -> Qorvane".</summary>
    [GeneratedRegex(@"[\w.]+(\s*,\s*[\w.]+)*(\s*->\s*[\w.]+(\s*,\s*[\w.]+)*)+")]
    private static partial Regex Chains();
}
