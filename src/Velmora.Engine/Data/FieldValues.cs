/*
 * Turns the loosely typed values of scene data into typed members by reflection, and finds the
 * method that a button binding names. Assign handles one member: it looks the member up, has
 * TryResolve convert the value to its type, and writes only if that succeeded. Lists and nested
 * records lead back into TryResolve, so the same conversions hold at every depth. Problems in the
 * values travel back as strings, null meaning success, with outer levels adding their position in
 * front. Objects and assets are looked up during the call, so they must exist before a value names
 * them.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmora.Engine.Data;

/// <summary>Reads the (name, value) pairs out of an anonymous object or a dictionary.</summary>
internal static class FieldValues
{
    public static IReadOnlyList<(string, object?)> Of(object? fields)
    {
        switch (fields)
        {
            case null: return [];
            // Only pairs whose value type is object match here: a Dictionary<string, int> falls
            // through to the exception below.
            case IEnumerable<KeyValuePair<string, object?>> dict: return dict.Select(kv => (kv.Key, kv.Value)).ToList();
            default:
                if (!IsRecordLiteral(fields))
                    throw new ArgumentException("Component fields are given as an anonymous object or a dictionary, not " + fields.GetType().Name);
                return fields.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
                    .Select(p => (p.Name, p.GetValue(fields))).ToList();
        }
    }

    /// <summary>
    /// Anonymous types share no base type or interface, so they are told by the compiler's
    /// attribute together with the name it gives them.
    /// </summary>
    public static bool IsRecordLiteral(object value) =>
        value is IEnumerable<KeyValuePair<string, object?>>
        || value.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false)
           && value.GetType().Name.Contains("AnonymousType", StringComparison.Ordinal);
}

/// <summary>Finds the method a button binding names.</summary>
internal static class Handlers
{
    /// <summary>The first component of the target with a public method of that name taking () or (int).</summary>
    public static (Component Component, MethodInfo Method)? Find(SceneObject target, string name, bool withArgument)
    {
        foreach (var c in target.Components)
        {
            foreach (var m in c.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!string.Equals(m.Name, name, StringComparison.Ordinal) || m.IsGenericMethodDefinition) continue;
                // Skips what the base classes declare, so data cannot bind to GetComponent or
                // StartRoutine. An override counts as declared by the subclass and can still be
                // found.
                if (m.DeclaringType == typeof(object) || m.DeclaringType == typeof(Component) || m.DeclaringType == typeof(Behaviour)) continue;
                var ps = m.GetParameters();
                // An overload with other parameters is passed over and the search goes on, through
                // later components too. The match is exact: a long or an optional parameter does
                // not count.
                if (withArgument ? ps.Length == 1 && ps[0].ParameterType == typeof(int) : ps.Length == 0) return (c, m);
            }
        }
        return null;
    }
}

/// <summary>Turns scene-data values into the values of component fields, by the field's type.</summary>
internal sealed class FieldResolver(Runtime runtime, Func<string, SceneObject?> findObject)
{
    /// <summary>Returns null on success, or the problem.</summary>
    public string? TryResolve(Type type, object? value, out object? result)
    {
        result = null;
        var underlying = Nullable.GetUnderlyingType(type);
        switch (value)
        {
            // Comes before the general type test, because a member of type object would otherwise
            // accept the ObjectRef itself instead of the object it points to.
            case ObjectRef r:
                return ResolveRef(type, r, out result);
            case null:
                return type.IsValueType && underlying == null ? $"expects {TypeName(type)}, got null" : null;
            case string s when type == typeof(FontAsset):
                result = runtime.Assets.Font(s);
                return result == null ? $"no font named \"{s}\"" : null;
            case string s when type == typeof(Sprite):
                result = runtime.Assets.Sprite(s);
                return result == null ? $"no sprite named \"{s}\"" : null;
            case string s when type == typeof(AudioClip):
                result = runtime.Assets.Clip(s);
                return result == null ? $"no audio clip named \"{s}\"" : null;
        }

        // A value that already fits is stored as the same instance, so a float[] given for a
        // float[] field is shared with the data.
        if (type.IsInstanceOfType(value))
        {
            result = value;
            return null;
        }
        var target = underlying ?? type;
        if (IsNumber(target) && IsNumber(value.GetType())) return ConvertNumber(target, value, out result);
        // Text is kept out because a string is itself a sequence of characters.
        if (ElementType(type) is { } element && value is IEnumerable items and not string)
            return ResolveList(type, element, items, out result);
        if (FieldValues.IsRecordLiteral(value) && IsPlainRecord(target))
            return ResolveRecord(target, value, out result);
        if (typeof(SceneObject).IsAssignableFrom(target) || typeof(Component).IsAssignableFrom(target))
            return $"expects a reference to an object (Ref(\"path\")), got {Show(value)}";
        return $"expects {TypeName(type)}, got {Show(value)}";
    }

    string? ResolveRef(Type type, ObjectRef r, out object? result)
    {
        result = null;
        var o = findObject(r.Path);
        if (o == null) return $"missing object \"{r.Path}\"";
        if (type == typeof(SceneObject) || type == typeof(object)) { result = o; return null; }
        if (typeof(Component).IsAssignableFrom(type))
        {
            result = o.GetComponent(type);
            return result == null ? $"object \"{r.Path}\" has no {TypeName(type)}" : null;
        }
        return $"expects {TypeName(type)}, got a reference to \"{r.Path}\"";
    }

    string? ResolveList(Type type, Type element, IEnumerable items, out object? result)
    {
        result = null;
        // The length is not known beforehand, so a List is filled even for an array. It also
        // satisfies the interface types ElementType accepts. An empty sequence gives an empty
        // list, not null.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var i = 0;
        foreach (var item in items)
        {
            // Positions count from zero: 1, "x" for a List<int> gives [1]: expects int, got text
            // "x".
            if (TryResolve(element, item, out var v) is { } problem) return $"[{i}]: {problem}";
            list.Add(v);
            i++;
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, list.Count);
            list.CopyTo(array, 0);
            result = array;
        }
        else result = list;
        return null;
    }

    string? ResolveRecord(Type type, object value, out object? result)
    {
        // Members the data does not name keep the values the constructor gave them. On a problem
        // the half-filled instance is left in result, but Assign returns before storing it.
        result = Activator.CreateInstance(type)!;
        foreach (var (name, v) in FieldValues.Of(value))
            if (Assign(result, name, v) is { } problem) return problem;
        return null;
    }

    /// <summary>Sets a public field or settable property by name; null on success.</summary>
    public string? Assign(object target, string name, object? value)
    {
        var t = target.GetType();
        var field = t.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        var prop = field == null ? t.GetProperty(name, BindingFlags.Public | BindingFlags.Instance) : null;
        // A property without a public setter is reported like a missing field.
        var memberType = field?.FieldType ?? (prop is { CanWrite: true } && prop.SetMethod!.IsPublic ? prop.PropertyType : null);
        if (memberType == null) return $"{t.Name} has no public field \"{name}\"";
        if (TryResolve(memberType, value, out var resolved) is { } problem) return $"{t.Name}.{name}: {problem}";
        if (field != null) field.SetValue(target, resolved);
        else prop!.SetValue(target, resolved);
        return null;
    }

    /// <summary>
    /// Matches just arrays and these four generic types; a HashSet or a subclass of List gives null
    /// and is not built from items.
    /// </summary>
    static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(IEnumerable<>))
                return type.GetGenericArguments()[0];
        }
        return null;
    }

    /// <summary>
    /// The parameterless constructor is required because ResolveRecord creates the instance first
    /// and fills it afterwards.
    /// </summary>
    static bool IsPlainRecord(Type t) =>
        t.IsClass && t != typeof(string) && !typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null;

    static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double)
        || t == typeof(short) || t == typeof(byte);

    static string? ConvertNumber(Type target, object value, out object? result)
    {
        result = null;
        var d = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
        var integral = target != typeof(float) && target != typeof(double);
        // ChangeType would round 3.5 to 4 without complaint, so fractions are refused first, while
        // 3.0 passes as 3. NaN is refused too, since it never equals itself.
        if (integral && d != Math.Floor(d)) return $"expects {TypeName(target)}, got {Show(value)}";
        try
        {
            // Converts the original value, not d, so a large long keeps digits a double would
            // lose. 300 for a byte overflows and becomes a problem text.
            result = Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
            return null;
        }
        catch (OverflowException)
        {
            return $"{Show(value)} does not fit in {TypeName(target)}";
        }
    }

    /// <summary>
    /// The order matters: strings and dictionaries are enumerable too, and would be called a list
    /// if that case came first.
    /// </summary>
    static string Show(object value) => value switch
    {
        string s => $"text \"{s}\"",
        _ when FieldValues.IsRecordLiteral(value) => "a record",
        IEnumerable => "a list",
        _ => $"{TypeName(value.GetType())} {value}",
    };

    public static string TypeName(Type t)
    {
        // Tested before the generic case, which would write Nullable<int> instead of int?.
        if (Nullable.GetUnderlyingType(t) is { } u) return TypeName(u) + "?";
        if (t.IsArray) return TypeName(t.GetElementType()!) + "[]";
        // The runtime name of a List<int> is List`1; the part from the backtick on is replaced by
        // the readable arguments.
        if (t.IsGenericType)
            return t.Name[..t.Name.IndexOf('`', StringComparison.Ordinal)] + "<" + string.Join(", ", t.GetGenericArguments().Select(TypeName)) + ">";
        return t == typeof(int) ? "int" : t == typeof(float) ? "float" : t == typeof(double) ? "double"
            : t == typeof(string) ? "text" : t == typeof(bool) ? "bool" : t.Name;
    }
}
