/*
 * Rewrites a JsonException as one short message for whoever edits the content files. Describe
 * takes the field from the exception's path and appends the line; What sorts the reader's message
 * by its wording, and Expected names the wanted type. A ContentValueException keeps its own
 * message.
 */
using System.Globalization;
using System.Text.Json;

namespace Hopstead.Game.Content;

/// <summary>Turns a JSON reader error into "field: what is wrong (line n)".</summary>
internal static class JsonProblem
{
    public static string Describe(JsonException e)
    {
        // "$.cells[3].x" becomes "cells[3].x" and "$[0]" becomes "[0]"; a bare "$" or no path
        // becomes "(document)".
        string field = e.Path is { Length: > 1 } p && p.StartsWith("$.", StringComparison.Ordinal) ? p[2..]
            : e.Path is { Length: > 1 } q && q.StartsWith('$') ? q[1..]
            : "(document)";
        string line = e.LineNumber is { } n ? " (line " + (n + 1).ToString(CultureInfo.InvariantCulture) + ")" : "";
        return field + ": " + (e is ContentValueException ? e.Message : What(e.Message)) + line;
    }

    private static string What(string message)
    {
        if (message.Contains("could not be mapped", StringComparison.Ordinal)) return "unknown field";
        const string converted = "The JSON value could not be converted to ";
        if (message.StartsWith(converted, StringComparison.Ordinal))
        {
            string type = message[converted.Length..];
            return "bad value, expected " + Expected(type);
        }
        // Drops the path and position tail, which Describe already gives in its own form.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return "invalid JSON: " + (cut > 0 ? message[..cut] : message);
    }

    /// <summary>
    /// Element types are tested before "[]", so "System.Int32[]" yields "an integer", not "a list".
    /// </summary>
    private static string Expected(string type)
    {
        if (type.Contains("Int32", StringComparison.Ordinal) || type.Contains("Int64", StringComparison.Ordinal)) return "an integer";
        if (type.Contains("Single", StringComparison.Ordinal) || type.Contains("Double", StringComparison.Ordinal)) return "a number";
        if (type.Contains("Boolean", StringComparison.Ordinal)) return "true or false";
        if (type.Contains("String", StringComparison.Ordinal)) return "a text";
        if (type.Contains("HeroRarity", StringComparison.Ordinal)) return "COMMON, RARE or EPIC";
        if (type.Contains("[]", StringComparison.Ordinal)) return "a list";
        return "an object";
    }
}
