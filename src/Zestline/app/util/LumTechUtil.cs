using System.Globalization;
using System.Text;

namespace Zestline.App.Util;

/// <summary>String and number conversions of the service layer, and the XML dump of records for the log.</summary>
public static class LumTechUtil
{
    private const string Utf16Declaration = "<?xml version=\"1.0\" encoding=\"utf-16\"?>";

    private static readonly char[] s_braces = { '{', '}' };

    /// <summary>The number with leading zeros to at least <paramref name="numOfCharacters"/> digits.</summary>
    public static string PadZero(int number, int numOfCharacters) =>
        number.ToString("D" + Math.Max(0, numOfCharacters).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static string Ordinal(int number) => LumGameUtil.Ordinal(number);

    /// <summary>"{a, b,,c}" → ["a", "b", "c"] (entries trimmed when asked). Answers null, and logs, on failure.</summary>
    public static string[]? ConvertStringtoStringArray(string value, bool toTrim)
    {
        try
        {
            var parts = Split(value);
            if (toTrim)
                for (var i = 0; i < parts.Length; i++) parts[i] = parts[i].Trim();
            return parts;
        }
        catch (Exception e)
        {
            EngineLog.Error("ConvertStringtoStringArray exception: " + e.Message);
            return null;
        }
    }

    /// <summary>"{4,0,3,60,2,90}" → [4, 0, 3, 60, 2, 90]. Answers null, and logs, when an entry is not an integer.</summary>
    public static int[]? ConvertStringtoIntArray(string value)
    {
        try
        {
            return Array.ConvertAll(Split(value), s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            EngineLog.Error("ConvertStringtoIntArray exception: " + e.Message);
            return null;
        }
    }

    public static double[]? ConvertStringtoDoubleArray(string value)
    {
        try
        {
            return Array.ConvertAll(Split(value), s => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            EngineLog.Error("ConvertStringtoDoubleArray exception: " + e.Message);
            return null;
        }
    }

    /// <summary>The first of <paramref name="roundNumbers"/> not below value, else the last one.</summary>
    public static int RoundUpToNearestNumber(float value, int[] roundNumbers)
    {
        // An empty table has no "last" entry; the value itself, rounded up, is the only sensible answer.
        if (roundNumbers == null || roundNumbers.Length == 0) return (int)MathF.Ceiling(value);
        foreach (var n in roundNumbers)
            if (n >= value) return n;
        return roundNumbers[^1];
    }

    /// <summary>Value rounded up to a multiple of <paramref name="nearestNumber"/>; never 0.</summary>
    public static int RoundUpToNearestNumber(float value, int nearestNumber)
    {
        if (nearestNumber <= 0) return (int)MathF.Ceiling(value);
        var result = (int)MathF.Ceiling(value / nearestNumber) * nearestNumber;
        return result == 0 ? nearestNumber : result;
    }

    /// <summary>
    /// The XML text of <paramref name="obj"/> serialised as <typeparamref name="T"/>, without its declaration line;
    /// null when the type cannot be serialised (logged). With <paramref name="showDebugLog"/> the text is logged too.
    /// </summary>
    public static string? ConvertObjectToXmlString<T>(object obj, string? instanceName, bool showDebugLog)
    {
        var typeName = typeof(T).FullName;
        try
        {
            using var writer = new StringWriter(CultureInfo.InvariantCulture);
            RecordXml.SerializerFor(typeof(T)).Serialize(writer, obj);
            var text = writer.ToString().Replace(Utf16Declaration, "", StringComparison.Ordinal).TrimStart('\r', '\n');
            if (showDebugLog)
            {
                var label = instanceName == null ? $"[ {typeName} ]" : $"[ ({typeName}) {instanceName} ]";
                EngineLog.Info("LumUtil.DumpObjectAsXml :: Printing Content for " + label + " = \n\n" + text + "\n\n");
            }
            return text;
        }
        catch (Exception e)
        {
            EngineLog.Info("Failed to Print Content for [ (" + typeName + "). Probably this can't be serialized to xml. Error=" + e.Message);
            return null;
        }
    }

    private static string[] Split(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var stripped = string.Join("", value.Split(s_braces));
        return stripped.Split(',', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Source-style escapes for showing texts in logs and panels.</summary>
    public static class ReplaceString
    {
        public static string StringLiteral(string input)
        {
            var sb = new StringBuilder(input.Length + 8);
            foreach (var c in input)
            {
                switch (c)
                {
                    case '\a': sb.Append("\\a"); break;
                    case '\b': sb.Append("\\b"); break;
                    case '\f': sb.Append("\\f"); break;
                    case '\n': sb.Append("\\n"); break;
                    case '\r': sb.Append("\\r"); break;
                    case '\t': sb.Append("\\t"); break;
                    case '\v': sb.Append("\\v"); break;
                    case '\\': sb.Append("\\\\"); break;
                    case '"': sb.Append("\\\""); break;
                    default: sb.Append(c); break;
                }
            }
            return sb.ToString();
        }

        public static string CharLiteral(char c) => c == '\'' ? "'\\''" : "'" + c + "'";
    }
}
