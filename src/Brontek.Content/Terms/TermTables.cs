using Brontek.Engine;

namespace Brontek.Content.Terms;

/// <summary>
/// The localisation terms: every "*.tsv" file in this folder (term, Korean, English per
/// line) is embedded in the assembly and loaded at start-up.
/// </summary>
public static class TermTables
{
    public static int LoadAll()
    {
        var asm = typeof(TermTables).Assembly;
        var count = 0;
        foreach (var name in asm.GetManifestResourceNames().Where(n => n.EndsWith(".tsv", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = asm.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            count += Localization.AddTable(reader.ReadToEnd());
        }
        return count;
    }
}
