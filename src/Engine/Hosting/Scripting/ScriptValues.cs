/*
 * Translates between script words and typed values, with no state of its own. Convert turns a word
 * into a value and throws ScriptStepException when it does not fit, Matches compares a value with
 * a word and answers false instead, and Show writes a value for failure and print lines. Numbers
 * are parsed and shown in the invariant culture, so a script reads alike under any regional
 * setting.
 */
using System.Globalization;

namespace Furrow.Engine.Hosting.Scripting;

/// <summary>Script words as values of a field or parameter type, and values as words; floats match within 1e-4.</summary>
public static class ScriptValues
{
    private const float FloatTolerance = 1e-4f;

    /// <summary>The word as a value of <paramref name="type"/>: numbers, true/false, enum names, text, or null.</summary>
    public static object? Convert(string word, Type type)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        // Only reference types and nullable value types accept "null"; for a plain int it falls
        // through and is rejected. For a string it gives null, not the four letters.
        if (word is "null" && (!type.IsValueType || target != type))
        {
            return null;
        }

        // An arm yields null when the word does not parse, and the throw below relies on that.
        object? value = target switch
        {
            _ when target == typeof(string) => word,
            _ when target == typeof(int) => ScriptParser.TryParseInt(word, out var i) ? i : null,
            _ when target == typeof(long) => long.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : null,
            _ when target == typeof(float) => ScriptParser.TryParseFloat(word, out var f) ? f : null,
            _ when target == typeof(double) => double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null,
            _ when target == typeof(bool) => bool.TryParse(word, out var b) ? b : word == "1" ? true : word == "0" ? false : null,
            { IsEnum: true } => Enum.TryParse(target, word, ignoreCase: true, out var e) ? e : null,
            _ => null,
        };
        return value ?? throw new ScriptStepException($"'{word}' is not a {Describe(target)}");
    }

    /// <summary>Whether <paramref name="actual"/> is what <paramref name="expected"/> says.</summary>
    public static bool Matches(object? actual, string expected)
    {
        switch (actual)
        {
            case null:
                return expected is "null" or "none";
            case string s:
                return s == expected;
            case bool b:
                // Words that bool.TryParse rejects are compared with "1" or "0", so "1" matches
                // true and "yes" matches neither value.
                return bool.TryParse(expected, out var eb) ? b == eb : expected == (b ? "1" : "0");
            case Enum e:
                return Enum.TryParse(e.GetType(), expected, ignoreCase: true, out var ee) && e.Equals(ee);
            case int or long or short or byte or float or double:
                // The tolerance is 1e-4 for expected values up to magnitude 1 and grows in
                // proportion beyond: 2000 accepts about 0.2 either way.
                var a = System.Convert.ToDouble(actual, CultureInfo.InvariantCulture);
                return double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    && Math.Abs(a - x) <= FloatTolerance * Math.Max(1.0, Math.Abs(x));
            default:
                return actual.ToString() == expected;
        }
    }

    /// <summary>A value as a script would write it.</summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Completes the message "'abc' is not a ..."; for an enum it lists the accepted names.
    /// </summary>
    private static string Describe(Type t) =>
        t == typeof(int) || t == typeof(long) ? "whole number" : t == typeof(float) || t == typeof(double) ? "number" : t == typeof(bool) ? "true or false" : t.IsEnum ? $"{t.Name} ({string.Join(", ", Enum.GetNames(t))})" : $"{t.Name} (scripts pass numbers, true/false, enum names and text)";
}
