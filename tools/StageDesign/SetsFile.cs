/*
 * Reads the sets file in two steps: the first sorts the lines into key tables, one for the
 * document and one per section, and the second turns each section into a SetDefinition with its
 * SetRules. Sections keep their sequence in the file, and that position is the set index by which
 * DesignBuild and the checks know a set. The first section must therefore be the set whose values
 * stand in the table. The first error ends the parse with a DesignException.
 */
using System.Globalization;

namespace Zestline.Tools.StageDesign;

/// <summary>
/// The sets file: "key = value" lines for the document, then one "[Name]" section per set with its labels and
/// derivation factors. Lines starting with '#' are comments.
/// </summary>
public sealed class SetsFile
{
    /// <summary>
    /// Must agree with the keys read into SetRules in Parse: a factor missing here is refused as
    /// unknown, and one listed here but not read there would be ignored without a message.
    /// </summary>
    private static readonly string[] s_ruleKeys = { "speed", "period", "stuck", "timer", "show", "hide", "space" };

    private SetsFile(string tunerVersion, string tunerName, IReadOnlyList<SetDefinition> sets)
    {
        TunerVersion = tunerVersion;
        TunerName = tunerName;
        Sets = sets;
    }

    public string TunerVersion { get; }
    public string TunerName { get; }
    public IReadOnlyList<SetDefinition> Sets { get; }

    public static SetsFile Parse(string text, string fileName)
    {
        var document = new Dictionary<string, string>();
        // Line is that of the section header; errors found in the second step name it, because the
        // lines of single keys are not kept.
        var sections = new List<(string Name, Dictionary<string, string> Keys, int Line)>();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r').Trim();
            // Only a '#' at the start makes a comment; after a value it stays part of the value.
            if (line.Length == 0 || line[0] == '#') continue;
            if (line[0] == '[')
            {
                if (line[^1] != ']' || line.Length < 3) throw new DesignException(fileName, lineNo, "a section is written [Name]");
                sections.Add((line[1..^1].Trim(), new Dictionary<string, string>(), lineNo));
                continue;
            }
            var eq = line.IndexOf('=');
            // Refuses a line without '=' (-1) and one without a key (0). The first '=' splits, so
            // a description may hold more of them, and an empty value is allowed.
            if (eq <= 0) throw new DesignException(fileName, lineNo, "expected key = value");
            var key = line[..eq].Trim();
            var value = line[(eq + 1)..].Trim();
            // Keys belong to the latest header above them, so document keys must stand before the
            // first section. The same key may occur once in each table.
            var target = sections.Count == 0 ? document : sections[^1].Keys;
            if (!target.TryAdd(key, value)) throw new DesignException(fileName, lineNo, $"'{key}' twice");
        }

        var sets = new List<SetDefinition>();
        foreach (var (name, keys, line) in sections)
        {
            foreach (var key in keys.Keys)
                if (key is not ("difficultyLevel" or "description") && !s_ruleKeys.Contains(key))
                    throw new DesignException(fileName, line, $"[{name}] has an unknown key '{key}'");
            var rules = new SetRules
            {
                Speed = Factor(keys, "speed", name, fileName, line),
                Period = Factor(keys, "period", name, fileName, line),
                Stuck = Factor(keys, "stuck", name, fileName, line),
                Timer = Factor(keys, "timer", name, fileName, line),
                Show = Factor(keys, "show", name, fileName, line),
                Hide = Factor(keys, "hide", name, fileName, line),
                Space = keys.TryGetValue("space", out var s) ? ParseInt(s, name, fileName, line) : 0,
            };
            // Tests the values rather than the presence of keys, so "speed = 1" is accepted in the
            // first section and "speed = 0.9" is not.
            if (sets.Count == 0 && !rules.IsIdentity)
                throw new DesignException(fileName, line, $"[{name}] is the first set: its stages are the table's own values and take no factors");
            sets.Add(new SetDefinition(name, keys.GetValueOrDefault("difficultyLevel", ""),
                keys.GetValueOrDefault("description", ""), rules));
        }
        if (sets.Count == 0) throw new DesignException($"{fileName}: no [set] sections");
        return new SetsFile(document.GetValueOrDefault("tunerVersion", ""), document.GetValueOrDefault("tunerName", ""), sets);
    }

    private static float Factor(Dictionary<string, string> keys, string key, string set, string fileName, int line)
    {
        // A missing factor is 1, which leaves the first set's values unscaled.
        if (!keys.TryGetValue(key, out var text)) return 1f;
        // Written as !(f > 0f) so that NaN is refused as well, which f <= 0f would let through.
        // The invariant culture reads "0.85" alike on every system and refuses "0,85".
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !(f > 0f))
            throw new DesignException(fileName, line, $"[{set}] {key} = '{text}' is not a positive number");
        return f;
    }

    /// <summary>
    /// Serves only the space key, which its message names. Here 0 is valid, unlike in Factor, since
    /// space is added and not multiplied.
    /// </summary>
    private static int ParseInt(string text, string set, string fileName, int line)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
            throw new DesignException(fileName, line, $"[{set}] space = '{text}' is not a whole number of 0 or more");
        return n;
    }
}
