/*
 * Picks a conversion from the JSON kind and the wanted type together, and reports failure through
 * a false return and a reason instead of an exception. TryConvert is the way in: it settles null
 * and nullable types, then TryConvertPlain hands the value to the helper for enums, references,
 * numbers or arrays. TryReference supplies its own reason; the other helpers leave it empty, and
 * TryConvert then builds one from Show and Describe. The runtime is needed only to look up object
 * paths.
 */
using System.Globalization;
using System.Text.Json;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Hosting;

/// <summary>
/// Turns the JSON values of `set` and `call` events into the types of fields and parameters:
/// numbers (whole numbers only for integer types, within their range), true/false, strings,
/// enums by name, vectors, quaternions and colours as arrays (a quaternion also as three Euler
/// degrees, a colour with or without alpha), and object paths for objects, transforms and
/// components (the first component of the object that is of the wanted type). <c>null</c>
/// goes into references and nullable values.
/// </summary>
internal static class ScriptValues
{
    /// <summary>
    /// TypeName looks types up here because reflection would call float "Single" and int "Int32".
    /// </summary>
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(sbyte)] = "sbyte",
        [typeof(short)] = "short",
        [typeof(ushort)] = "ushort",
        [typeof(int)] = "int",
        [typeof(uint)] = "uint",
        [typeof(long)] = "long",
        [typeof(ulong)] = "ulong",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(decimal)] = "decimal",
        [typeof(string)] = "string",
        [typeof(object)] = "object",
    };

    /// <summary>Converts <paramref name="json"/> to <paramref name="type"/>; false with a one-line reason when it does not fit.</summary>
    public static bool TryConvert(JsonElement json, Type type, GameRuntime runtime, out object? value, out string problem)
    {
        value = null;
        problem = "";
        // This is null unless the type is a Nullable, so it serves both to accept JSON null and to
        // unwrap the type afterwards.
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || underlying is not null)
            {
                return true;
            }
            problem = $"null is not {Describe(type)}";
            return false;
        }
        // The helpers see only the inner type. For int? the result is a boxed int, which is also
        // how .NET boxes an int? that has a value.
        type = underlying ?? type;
        if (TryConvertPlain(json, type, runtime, out value, out problem))
        {
            return true;
        }
        // An empty reason means that the value simply has the wrong shape, so a general line is
        // made, such as: "abc" is not a whole number. A specific reason from a path lookup is
        // kept.
        if (problem.Length == 0)
        {
            problem = $"{Show(json)} is not {Describe(type)}";
        }
        return false;
    }

    /// <summary>A type in plain words, with an article: "a whole number", "a Vector3".</summary>
    public static string Describe(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            // An int? reads "a whole number or null".
            return Describe(inner) + " or null";
        }
        // The first matching arm wins, so exact types stand before the broad component and
        // interface test. A type that no other arm knows, such as Vector3, reaches the last one.
        return type switch
        {
            _ when type == typeof(bool) => "true or false",
            _ when type == typeof(string) => "a string",
            _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "a number",
            _ when IsInteger(type) => "a whole number",
            _ when type == typeof(SceneObject) || type == typeof(Transform) => "an object path",
            _ when type.IsEnum => $"one of {string.Join(", ", Enum.GetNames(type))}",
            _ when typeof(Component).IsAssignableFrom(type) || type.IsInterface => $"the path of an object with a {TypeName(type)}",
            _ => $"a {TypeName(type)}",
        };
    }

    /// <summary>A type's name as code would write it: "float?", "List&lt;int&gt;".</summary>
    public static string TypeName(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return TypeName(inner) + "?";
        }
        if (Keywords.TryGetValue(type, out var keyword))
        {
            return keyword;
        }
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        // Reflection names a generic type with a backtick and its argument count, as in List`1.
        // The name is cut at the backtick and the arguments are written recursively, which gives
        // List<int?> for a list of nullable ints.
        string name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }

    /// <summary>A JSON value as it would be quoted in an error line.</summary>
    public static string Show(JsonElement json)
    {
        // Raw text keeps the quotes around a string, so "5" and 5 stay distinguishable in a
        // message.
        string text = json.GetRawText();
        // The result is at most 40 characters: a text of 41 keeps its first 37 and gains three
        // dots.
        return text.Length <= 40 ? text : text[..37] + "...";
    }

    private static bool TryConvertPlain(JsonElement json, Type type, GameRuntime runtime, out object? value, out string problem)
    {
        value = null;
        problem = "";
        // Kinds are not coerced into each other: the string "5" does not fit an int, and the
        // number 1 fits neither a bool nor an enum. A string whose guards all fail ends in the
        // default case.
        switch (json.ValueKind)
        {
            case JsonValueKind.True or JsonValueKind.False when type == typeof(bool):
                value = json.GetBoolean();
                return true;
            case JsonValueKind.String when type == typeof(string):
                value = json.GetString();
                return true;
            case JsonValueKind.String when type.IsEnum:
                return TryEnum(json.GetString()!, type, out value);
            case JsonValueKind.String when type == typeof(SceneObject) || type == typeof(Transform)
                || typeof(Component).IsAssignableFrom(type) || type.IsInterface:
                return TryReference(json.GetString()!, type, runtime, out value, out problem);
            case JsonValueKind.Number:
                return TryNumber(json, type, out value);
            case JsonValueKind.Array:
                return TryArray(json, type, out value);
            default:
                return false;
        }
    }

    private static bool TryEnum(string name, Type type, out object? value)
    {
        value = null;
        // Names only: a number in a string would slip past Enum.TryParse as any value at all.
        foreach (var part in name.Split(','))
        {
            // Each part must match a declared name exactly, including case. An empty part, as in
            // "A,", is refused too.
            if (!Enum.GetNames(type).Contains(part.Trim(), StringComparer.Ordinal))
            {
                return false;
            }
        }
        // Enum.Parse combines comma-separated names with a bitwise or, which could yield an
        // unrelated member in an enum that is not a set of flags: values 1 and 2 would become 3.
        if (name.Contains(',', StringComparison.Ordinal) && !type.IsDefined(typeof(FlagsAttribute), false))
        {
            return false;
        }
        // Each name has been checked by now, so parsing does not fail on an unknown one.
        value = Enum.Parse(type, name, ignoreCase: false);
        return true;
    }

    private static bool TryReference(string path, Type type, GameRuntime runtime, out object? value, out string problem)
    {
        value = null;
        // When nothing is found, the lookup's own reason goes back to the caller unchanged.
        var target = ObjectPath.Find(runtime, path, out problem);
        if (target is null)
        {
            return false;
        }
        if (type == typeof(SceneObject))
        {
            value = target;
        }
        else if (type == typeof(Transform))
        {
            value = target.Transform;
        }
        else
        {
            // Destroyed components are skipped. Subclasses and implementers of an interface count
            // as matches, and the first in component order wins.
            value = target.Components.FirstOrDefault(c => c.IsAlive && type.IsInstanceOfType(c));
            if (value is null)
            {
                problem = $"'{path}' has no {type.Name}";
                return false;
            }
        }
        return true;
    }

    private static bool TryNumber(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (type == typeof(float))
        {
            // The cast turns a double beyond float's range into infinity, so 1e39 is refused
            // instead of being stored as infinity. Mere loss of precision is accepted.
            double d = json.GetDouble();
            if (!float.IsFinite((float)d))
            {
                return false;
            }
            value = (float)d;
            return true;
        }
        if (type == typeof(double))
        {
            value = json.GetDouble();
            return true;
        }
        // A number that does not fit a decimal falls through to the integer test, which refuses it
        // because decimal is not an integer type.
        if (type == typeof(decimal) && json.TryGetDecimal(out decimal m))
        {
            value = m;
            return true;
        }
        // Reading as a long refuses fractions, and also a whole value written with a decimal
        // point, such as 1.0.
        if (!IsInteger(type) || !json.TryGetInt64(out long whole))
        {
            return false;
        }
        try
        {
            // ChangeType checks the range of the narrower type: 255 fits a byte, while 300 throws
            // and becomes a plain false.
            value = Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    private static bool TryArray(JsonElement json, Type type, out object? value)
    {
        value = null;
        var numbers = new List<float>();
        foreach (var item in json.EnumerateArray())
        {
            // One item that is not a number, or is too large for a float, refuses the whole array.
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite((float)item.GetDouble()))
            {
                return false;
            }
            numbers.Add((float)item.GetDouble());
        }
        // Type and item count must both match, otherwise the result is null and the conversion
        // fails: two numbers do not fit a Vector3. A four-number quaternion is normalized, so [0,
        // 0, 0, 2] becomes (0, 0, 0, 1); one with a squared length of 1e-12 or less is refused,
        // because it has no usable direction. A colour of three numbers gets alpha 1.
        value = type switch
        {
            _ when type == typeof(Vector2) && numbers.Count == 2 => new Vector2(numbers[0], numbers[1]),
            _ when type == typeof(Vector3) && numbers.Count == 3 => new Vector3(numbers[0], numbers[1], numbers[2]),
            _ when type == typeof(Vector4) && numbers.Count == 4 => new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]),
            _ when type == typeof(Quaternion) && numbers.Count == 4 && new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]).LengthSquared() > 1e-12f =>
                Quaternion.Normalize(new Quaternion(numbers[0], numbers[1], numbers[2], numbers[3])),
            _ when type == typeof(Quaternion) && numbers.Count == 3 => Rotations.Euler(numbers[0], numbers[1], numbers[2]),
            _ when type == typeof(Color) && numbers.Count is 3 or 4 =>
                new Color(numbers[0], numbers[1], numbers[2], numbers.Count == 4 ? numbers[3] : 1f),
            _ => null,
        };
        return value is not null;
    }

    /// <summary>
    /// Describe and TryNumber share this list, so the wording of errors and the accepted types stay
    /// in step. Enums and char are not in it, so they take no JSON numbers.
    /// </summary>
    private static bool IsInteger(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong);
}
