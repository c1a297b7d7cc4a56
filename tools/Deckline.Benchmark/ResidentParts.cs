using System.Globalization;
using System.Text;

namespace Deckline.Benchmark;

/// <summary>
/// A process's resident memory by mapping, as /proc/PID/smaps lists it: each file by its name, anonymous memory
/// (the managed heap, textures a software renderer holds, thread stacks) and the C heap apart. Linux only: empty
/// elsewhere.
/// </summary>
internal static class ResidentParts
{
    private const string Anonymous = "anonymous";

    /// <summary>Resident MB by mapping name; empty where /proc cannot tell.</summary>
    public static Dictionary<string, double> Of(int pid)
    {
        var parts = new Dictionary<string, double>();
        try
        {
            var name = Anonymous;
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    var kb = double.Parse(line["Rss:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                    parts[name] = parts.GetValueOrDefault(name) + kb / 1024.0;
                }
                else if (IsMappingLine(line)) name = NameOf(line);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return parts;
    }

    /// <summary>The mappings where <paramref name="game"/> holds the most more than <paramref name="bare"/>, largest first.</summary>
    public static string Excess(Dictionary<string, double> game, Dictionary<string, double> bare, int count)
    {
        var line = new StringBuilder();
        foreach (var (name, mb) in game.Select(p => (p.Key, p.Value - bare.GetValueOrDefault(p.Key))).OrderByDescending(p => p.Item2).Take(count))
            line.Append(line.Length == 0 ? "" : ", ").Append(string.Format(CultureInfo.InvariantCulture, "{0} {1:+0.0;-0.0}", name, mb));
        return line.ToString();
    }

    // "start-end perms offset dev inode [path]"; the field lines under it are "Key: value"
    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-');
        return dash > 0 && line.IndexOf(' ') > dash && Uri.IsHexDigit(line[0]);
    }

    private static string NameOf(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6) return Anonymous;
        var path = fields[5].Trim();
        if (path.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)) return "executable code (doublemapper)";
        return path.StartsWith('/') ? Path.GetFileName(path.Split(' ')[0]) : path;
    }
}
