using System.Globalization;
using System.Text;

namespace Kivo.Analytics.Pelkin;

/// <summary>Writes the module's JSON: flat objects of texts, bools and numbers, with standard string escapes and no blanks.</summary>
public static class AnalyticsUtil
{
    /// <summary>The map as one object, then "data" and "cvars" with their texts inserted as they are, when they look like objects.</summary>
    public static string ConvertDictionaryToJson(IEnumerable<KeyValuePair<string, object?>> eventCustomData, string? dataJson, string? customVariables)
    {
        var json = new StringBuilder("{");
        var first = true;
        foreach (var (key, value) in eventCustomData)
        {
            if (!first) json.Append(',');
            first = false;
            AppendString(json, key);
            json.Append(':');
            AppendValue(json, value);
        }
        AppendEmbedded(json, AnalyticsConstant.DATA, dataJson, ref first);
        AppendEmbedded(json, AnalyticsConstant.CUSTOM_VARIABLES, customVariables, ref first);
        return json.Append('}').ToString();
    }

    /// <summary>Only the outer braces are tested; the text between them is trusted.</summary>
    public static bool ValidateJson(string? json)
        => !string.IsNullOrEmpty(json) && json[0] == '{' && json[^1] == '}';

    /// <summary>Each pair as "c{i}_key" and "c{i}_val", both texts, in map order.</summary>
    public static string ConvertDictionaryToCustomVarJson(IEnumerable<KeyValuePair<string, object?>> eventCustomVariables)
    {
        var json = new StringBuilder("{");
        var i = 0;
        foreach (var (key, value) in eventCustomVariables)
        {
            if (i > 0) json.Append(',');
            var index = i.ToString(CultureInfo.InvariantCulture);
            AppendString(json, "c" + index + "_key");
            json.Append(':');
            AppendString(json, key);
            json.Append(',');
            AppendString(json, "c" + index + "_val");
            json.Append(':');
            AppendString(json, TextOf(value));
            i++;
        }
        return json.Append('}').ToString();
    }

    /// <summary>A value's invariant text; null gives "".</summary>
    internal static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "True" : "False",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static void AppendEmbedded(StringBuilder json, string member, string? objectJson, ref bool first)
    {
        if (!ValidateJson(objectJson)) return;
        if (!first) json.Append(',');
        first = false;
        AppendString(json, member);
        json.Append(':').Append(objectJson);
    }

    private static void AppendValue(StringBuilder json, object? value)
    {
        switch (value)
        {
            case null: json.Append("\"\""); break;
            case string s: AppendString(json, s); break;
            case bool b: json.Append(b ? "true" : "false"); break;
            // A non-finite number has no JSON form: it goes as its text, so the line stays valid.
            case float f when !float.IsFinite(f): AppendString(json, f.ToString(CultureInfo.InvariantCulture)); break;
            case double d when !double.IsFinite(d): AppendString(json, d.ToString(CultureInfo.InvariantCulture)); break;
            case float f: json.Append(f.ToString(CultureInfo.InvariantCulture)); break;
            case double d: json.Append(d.ToString(CultureInfo.InvariantCulture)); break;
            case IFormattable number: json.Append(number.ToString(null, CultureInfo.InvariantCulture)); break;
            default: AppendString(json, value.ToString() ?? ""); break;
        }
    }

    private static void AppendString(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                case '\n': json.Append("\\n"); break;
                case '\r': json.Append("\\r"); break;
                case '\t': json.Append("\\t"); break;
                case '\b': json.Append("\\b"); break;
                case '\f': json.Append("\\f"); break;
                // Line and paragraph separators are valid JSON but end lines in some readers.
                case < ' ' or '\u2028' or '\u2029':
                    json.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default: json.Append(c); break;
            }
        }
        json.Append('"');
    }
}
