/*
 * Converts the JSON of one template into .NET values, with the target type deciding how each
 * element is read. Value is the way in and calls itself for list elements and struct members,
 * while Float and Vector3 serve callers that already know the shape they want. A reference to an
 * entity or component cannot be looked up while the tree is still being built, so it yields null
 * and goes onto the references list, which TemplateReader works through once the tree is filled. A
 * value of the wrong shape ends in a TemplateException with the file and field path.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Content;

/// <summary>
/// Turns a JSON value into a value of a field's type: numbers, bools, strings, enums by name,
/// vectors as arrays, colours as "#RRGGBB[AA]", assets by name, references by path, structs as
/// objects, and lists or arrays of any of these.
/// </summary>
internal sealed class FieldReader(Assets assets, string file, List<PendingReference> references)
{
    /// <summary>Reads a value; a reference is recorded and handed to <paramref name="assign"/> once the tree is complete.</summary>
    public object? Value(JsonElement e, Type type, string path, Action<object?> assign)
    {
        // For a nullable type only JSON null gives null; other values are read as the type inside,
        // so 5 for an int? goes on to the int branch below.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return e.ValueKind == JsonValueKind.Null ? null : Value(e, underlying, path, assign);
        }

        if (type == typeof(bool))
        {
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(path, "expected true or false"),
            };
        }

        // TryGetInt32 throws on anything but a number, so the kind is tested first. It returns
        // false for 1.5 and for 3000000000, which does not fit 32 bits.
        if (type == typeof(int))
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Fail(path, "expected an integer");
        }

        if (type == typeof(long))
        {
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l) ? l : throw Fail(path, "expected an integer");
        }

        if (type == typeof(byte) || type == typeof(sbyte) || type == typeof(short) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong))
        {
            // The remaining integer types share one route through decimal, which holds the whole
            // range of each exactly. For a byte, 12 passes, 1.5 fails the Truncate test, and 300
            // passes that test but overflows in ChangeType, which the catch reports as out of
            // range.
            try
            {
                return e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out var d) && d == decimal.Truncate(d)
                    ? System.Convert.ChangeType(d, type, System.Globalization.CultureInfo.InvariantCulture)
                    : throw Fail(path, "expected an integer");
            }
            catch (OverflowException)
            {
                throw Fail(path, $"out of range for a {type.Name}");
            }
        }

        if (type == typeof(float))
        {
            return Float(e, path);
        }

        if (type == typeof(double))
        {
            // GetDouble gives infinity for a number such as 1e999 instead of failing, so the
            // result is tested as well as the kind.
            return e.ValueKind == JsonValueKind.Number && double.IsFinite(e.GetDouble()) ? e.GetDouble() : throw Fail(path, "expected a finite number");
        }

        if (type == typeof(string))
        {
            return e.ValueKind switch
            {
                JsonValueKind.String => e.GetString(),
                JsonValueKind.Null => null,
                _ => throw Fail(path, "expected a string"),
            };
        }

        if (type.IsEnum)
        {
            return Enum(e, type, path);
        }

        if (type == typeof(Vector2))
        {
            var v = Numbers(e, path, 2, 2);
            return new Vector2(v[0], v[1]);
        }

        if (type == typeof(Vector3))
        {
            return Vector3(e, path, 0f);
        }

        if (type == typeof(Vector4))
        {
            var v = Numbers(e, path, 4, 4);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }

        if (type == typeof(Color))
        {
            if (e.ValueKind != JsonValueKind.String)
            {
                throw Fail(path, "expected a colour such as \"#RRGGBB\" or \"#RRGGBBAA\"");
            }

            try
            {
                // Parse knows nothing of files or fields, so its message is wrapped together with
                // the path.
                return Color.Parse(e.GetString()!);
            }
            catch (FormatException x)
            {
                throw Fail(path, x.Message);
            }
        }

        if (type == typeof(Entity) || typeof(Component).IsAssignableFrom(type))
        {
            return Reference(e, type, path, assign);
        }

        if (typeof(IAsset).IsAssignableFrom(type))
        {
            return Asset(e, type, path);
        }

        if (FieldTable.IsList(type))
        {
            return List(e, type, path);
        }

        // Has to stay below the branches for enums, vectors and Color: those are value types too
        // and would otherwise be read as objects of their members.
        if (type.IsValueType && !type.IsPrimitive)
        {
            return Struct(e, type, path);
        }

        throw Fail(path, $"a {type.Name} cannot be written in a template");
    }

    /// <summary>
    /// A number that a float holds; one too large for it is refused rather than read as infinity,
    /// which the physics' grid and the camera would try to walk to.
    /// </summary>
    public float Float(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Number && float.IsFinite(e.GetSingle()) ? e.GetSingle() : throw Fail(path, "expected a finite number");

    /// <summary>A vector of two or three numbers; a missing z is <paramref name="z"/>.</summary>
    public Vector3 Vector3(JsonElement e, string path, float z)
    {
        var v = Numbers(e, path, 2, 3);
        // With a z of 1, [4, 5] gives (4, 5, 1) and [4, 5, 6] gives (4, 5, 6).
        return new Vector3(v[0], v[1], v.Length == 3 ? v[2] : z);
    }

    private float[] Numbers(JsonElement e, string path, int min, int max)
    {
        var count = min == max ? $"{min}" : $"{min} or {max}";
        // GetArrayLength throws on anything but an array, so the kind test must come first.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < min || e.GetArrayLength() > max)
        {
            throw Fail(path, $"expected a list of {count} numbers");
        }

        var result = new float[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            result[i] = Float(item, $"{path}[{i}]");
            i++;
        }

        return result;
    }

    private object Enum(JsonElement e, Type type, string path)
    {
        // Only an exact, case-sensitive name passes. Enum.Parse alone would also take numbers and
        // comma-separated names, which the Contains test keeps out.
        var names = System.Enum.GetNames(type);
        if (e.ValueKind == JsonValueKind.String && names.Contains(e.GetString()))
        {
            return System.Enum.Parse(type, e.GetString()!);
        }

        throw Fail(path, $"expected one of {string.Join(", ", names)}");
    }

    private object? Reference(JsonElement e, Type type, string path, Action<object?> assign)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("ref", out var target) || target.ValueKind != JsonValueKind.String)
        {
            throw Fail(path, "expected a reference such as {\"ref\": \"Body/Head\"}");
        }

        // The null returned here is only a placeholder. The caller stores it now, and assign
        // overwrites it when the reference is resolved, so nothing may rely on the field before
        // then.
        references.Add(new PendingReference(target.GetString()!, type, path, assign));
        return null;
    }

    private IAsset? Asset(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (e.ValueKind != JsonValueKind.String)
        {
            throw Fail(path, $"expected the name of a {type.Name}");
        }

        var name = e.GetString()!;
        // Asked before Get so that a type without a loader is reported as such, and not as a
        // missing asset.
        if (!assets.CanLoad(type))
        {
            throw Fail(path, $"no loader for {type.Name} assets is registered");
        }

        try
        {
            return assets.Get(type, name);
        }
        catch (ContentNotFoundException x)
        {
            // Only a missing name is turned into a template error with a path; other exceptions
            // from loading pass through unchanged.
            throw Fail(path, x.Message);
        }
    }

    private IList List(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Fail(path, "expected a list");
        }

        var element = FieldTable.ElementOf(type);
        var count = e.GetArrayLength();
        var list = FieldTable.NewList(type, count);
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Each callback needs its own copy of the position. Capturing i itself would make all
            // of them write at its final value, one past the last element.
            var index = i;
            var value = Value(item, element, $"{path}[{i}]", v => list[index] = v);
            // An array already has its full length and is filled by index, while a list grows by
            // Add. A pending reference takes up its place as null, so list[index] exists when the
            // callback runs.
            if (type.IsArray)
            {
                list[i] = value;
            }
            else
            {
                list.Add(value);
            }

            i++;
        }

        return list;
    }

    /// <summary>A struct as an object of its public fields and settable properties, matched without regard to case.</summary>
    private object Struct(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Fail(path, $"expected an object with the fields of {type.Name}");
        }

        // Held as object so that the reflection calls below write into this one boxed struct.
        // Members the JSON leaves out keep what CreateInstance gave them.
        var value = Activator.CreateInstance(type)!;
        foreach (var p in e.EnumerateObject())
        {
            var at = $"{path}.{p.Name}";
            // Properties without a setter are passed over, so naming one gives the same error as a
            // name that does not exist.
            var member = type.GetMember(p.Name, MemberTypes.Field | MemberTypes.Property, BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase)
                .FirstOrDefault(m => m is FieldInfo or PropertyInfo { CanWrite: true })
                ?? throw Fail(at, $"{type.Name} has no field called '{p.Name}'");
            switch (member)
            {
                case FieldInfo f:
                    // A null reference is accepted. One with a path is recorded like any other,
                    // and this callback then throws when its target is handed over. A list inside
                    // the struct brings its own callbacks, so its elements may be references.
                    f.SetValue(value, Value(p.Value, f.FieldType, at, _ => throw Fail(at, "a struct cannot hold a reference")));
                    break;
                case PropertyInfo prop:
                    prop.SetValue(value, Value(p.Value, prop.PropertyType, at, _ => throw Fail(at, "a struct cannot hold a reference")));
                    break;
            }
        }

        return value;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it in a throw
    /// expression inside a switch or conditional.
    /// </summary>
    private TemplateException Fail(string path, string problem) => new(file, path, problem);
}
