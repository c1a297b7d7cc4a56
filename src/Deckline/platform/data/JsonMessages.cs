/*
 * Rewrites a JSON error message by removing its trailing location and matching the rest against
 * known System.Text.Json wordings. A match is rebuilt from the captured names, with type names put
 * into plain words or cut to their last part. The patterns depend on the serializer's exact
 * English text, so a message worded otherwise comes back as it is, less its location and closing
 * full stop.
 */
using System.Text.RegularExpressions;

namespace Deckline.Platform.Data;

/// <summary>Turns System.Text.Json's messages into short ones a designer can act on; unknown ones pass through.</summary>
internal static partial class JsonMessages
{
    public static string Clean(string message)
    {
        // Has to run before the patterns: those ending in $ would otherwise take the location into
        // a captured name or fail to match. "... converted to System.Int32. Path: $.order |
        // LineNumber: 3 ..." is cut to "... converted to System.Int32" and ends as "expected a
        // whole number".
        var text = StripLocation(message);
        var m = NotConverted().Match(text);
        if (m.Success) return "expected " + Describe(m.Groups[1].Value);
        m = Unmapped().Match(text);
        if (m.Success) return $"{ShortName(m.Groups[2].Value)} has no public field or property named \"{m.Groups[1].Value}\"";
        m = Duplicate().Match(text);
        if (m.Success) return "appears twice";
        m = MissingRequired().Match(text);
        if (m.Success) return $"{ShortName(m.Groups[1].Value)} is missing {m.Groups[2].Value.Replace('\'', '"')}";
        if (NullNotAllowed().IsMatch(text)) return "must not be null";
        if (text.StartsWith("The input does not contain any JSON tokens", StringComparison.Ordinal)) return "holds no JSON value";
        return text;
    }

    // the serializer appends "Path: $.x | LineNumber: 3 | BytePositionInLine: 4." to its messages; we report those apart
    private static string StripLocation(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        var text = (cut >= 0 ? message[..cut] : message).Trim();
        // Cutting at the line number can leave behind the bar that stood before it.
        if (text.EndsWith('|')) text = text[..^1].TrimEnd();
        return text.TrimEnd('.');
    }

    // an optional value (a level's order) is written as the value itself
    private static string Describe(string typeName) =>
        Inner(typeName, "System.Nullable`1[") is { } value ? Describe(value) : Words(typeName)?.One ?? "a value of type " + ShortName(typeName);

    /// <summary>The type in a designer's words, one and many ("a whole number", "whole numbers"); null for the game's own types.</summary>
    private static (string One, string Many)? Words(string typeName)
    {
        // Describe unwraps a nullable only at the top; one that is the item of a list arrives here
        // through the recursion below.
        if (Inner(typeName, "System.Nullable`1[") is { } value) return Words(value);
        var items = typeName.EndsWith("[]", StringComparison.Ordinal) ? typeName[..^2] : Inner(typeName, "System.Collections.Generic.List`1[");
        // The item's plural builds both forms, so nesting works: "System.Int32[][]" gives "a list
        // of lists of whole numbers". Items without words of their own give just "a list".
        if (items != null)
            return Words(items) is { } item ? ("a list of " + item.Many, "lists of " + item.Many) : ("a list", "lists");
        return typeName switch
        {
            "System.Int32" or "System.Int64" or "System.Int16" or "System.Byte" or "System.SByte"
                or "System.UInt16" or "System.UInt32" or "System.UInt64" => ("a whole number", "whole numbers"),
            "System.Single" or "System.Double" or "System.Decimal" => ("a number", "numbers"),
            "System.Boolean" => ("true or false", "values true or false"),
            "System.String" => ("a string", "strings"),
            _ => null,
        };
    }

    private static string? Inner(string typeName, string generic) =>
        typeName.StartsWith(generic, StringComparison.Ordinal) && typeName.EndsWith(']') ? typeName[generic.Length..^1] : null;

    private static string ShortName(string typeName)
    {
        var name = typeName;
        var generic = name.IndexOf('`');
        // The type arguments go first, since their dots would otherwise be found as the last
        // separator.
        if (generic >= 0) name = name[..generic];
        // With no separator the index is -1, so the slice starts at 0 and keeps the whole name.
        return name[(name.LastIndexOfAny(['.', '+']) + 1)..];
    }

    [GeneratedRegex(@"^The JSON value could not be converted to (.+)$")]
    private static partial Regex NotConverted();

    [GeneratedRegex(@"^The JSON property '(.+)' could not be mapped to any \.NET member contained in type '(.+)'$")]
    private static partial Regex Unmapped();

    [GeneratedRegex(@"^Duplicate property '(.+)' encountered")]
    private static partial Regex Duplicate();

    [GeneratedRegex(@"^JSON deserialization for type '(.+)' was missing required properties including: (.+)$")]
    private static partial Regex MissingRequired();

    [GeneratedRegex(@"doesn't allow (setting|getting) null values")]
    private static partial Regex NullNotAllowed();
}
