using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Homeguard.Foundation;

/// <summary>
/// One value of a designer data file with the path that leads to it, so that every read can say exactly which
/// file and field is wrong ("guns.json: [3].LIST_DAMAGE[2]: expected a whole number").
/// </summary>
public readonly struct DataNode
{
    /// <summary>
    /// A view into its JsonDocument, not a copy: reads throw ObjectDisposedException once that
    /// document is disposed.
    /// </summary>
    private readonly JsonElement _e;

    // The fields of the file that some reader asked for (present or not), by path; shared by every node of one file.
    private readonly HashSet<string>? _asked;

    public DataNode(string file, string path, JsonElement element)
        : this(file, path, element, new HashSet<string>(StringComparer.Ordinal))
    {
    }

    private DataNode(string file, string path, JsonElement element, HashSet<string>? asked)
    {
        File = file;
        Path = path;
        _e = element;
        _asked = asked;
    }

    public string File { get; }
    public string Path { get; }
    public JsonValueKind Kind => _e.ValueKind;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fail(...)" and the
    /// compiler knows the path ends there, even inside a conditional expression.
    /// </summary>
    public DesignerDataException Fail(string problem) => new(File, Path, problem);

    /// <summary>
    /// An empty path marks the root and adds no leading dot: "" gives "guns", while "[3]" gives
    /// "[3].guns".
    /// </summary>
    private string Child(string name) => Path.Length == 0 ? name : Path + "." + name;

    public DataNode Get(string name)
    {
        if (_e.ValueKind != JsonValueKind.Object) throw Fail("expected an object");
        _asked?.Add(Child(name));
        if (!_e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            throw new DesignerDataException(File, Child(name), "missing");
        return new DataNode(File, Child(name), v, _asked);
    }

    public bool Has(string name)
    {
        if (_e.ValueKind != JsonValueKind.Object) return false;
        _asked?.Add(Child(name));
        return _e.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;
    }

    /// <summary>
    /// Fails on the first field of this value that no reader asked for: a misspelt or retired key would
    /// otherwise be ignored in silence. Call it once the whole value has been read.
    /// </summary>
    public void RequireEveryFieldRead() => RequireRead(_e, Path);

    private void RequireRead(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                var child = path.Length == 0 ? p.Name : path + "." + p.Name;
                if (_asked == null || !_asked.Contains(child))
                    throw new DesignerDataException(File, child, "unknown field (is the name misspelt?)");
                RequireRead(p.Value, child);
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in e.EnumerateArray())
                RequireRead(item, path + "[" + (i++).ToString(CultureInfo.InvariantCulture) + "]");
        }
    }

    public DataNode this[string name] => Get(name);

    public IEnumerable<DataNode> Items()
    {
        if (_e.ValueKind != JsonValueKind.Array) throw Fail("expected a list");
        int i = 0;
        foreach (var item in _e.EnumerateArray())
        {
            yield return new DataNode(File, Path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", item, _asked);
            i++;
        }
    }

    public int Count => _e.ValueKind == JsonValueKind.Array ? _e.GetArrayLength() : throw Fail("expected a list");

    public string Str(bool allowEmpty = true)
    {
        if (_e.ValueKind != JsonValueKind.String) throw Fail("expected a text");
        var s = _e.GetString() ?? "";
        if (!allowEmpty && s.Length == 0) throw Fail("must not be empty");
        return s;
    }

    public int Int(int min = int.MinValue, int max = int.MaxValue)
    {
        // TryGetInt32 also refuses fractions and values beyond 32 bits, so 1.5 and 3000000000 both
        // fail here.
        if (_e.ValueKind != JsonValueKind.Number || !_e.TryGetInt32(out int v)) throw Fail("expected a whole number");
        if (v < min || v > max) throw Fail("must be between " + min + " and " + max + ", is " + v);
        return v;
    }

    public float Float(float min = float.MinValue, float max = float.MaxValue)
    {
        if (_e.ValueKind != JsonValueKind.Number) throw Fail("expected a number");
        float v = (float)_e.GetDouble();
        // Narrowing to float can overflow: 1e39 becomes infinity and is refused even with the
        // default limits.
        if (!float.IsFinite(v) || v < min || v > max) throw Fail("must be between " + min.ToString(CultureInfo.InvariantCulture) + " and " + max.ToString(CultureInfo.InvariantCulture));
        return v;
    }

    public bool Bool()
    {
        if (_e.ValueKind == JsonValueKind.True) return true;
        if (_e.ValueKind == JsonValueKind.False) return false;
        throw Fail("expected true or false");
    }

    /// <summary>An enumeration member by its exact name (numbers are refused: the names are the format).</summary>
    public T Enum<T>() where T : struct, Enum
    {
        var s = Str(false);
        // Matching names first matters because Enum.Parse alone would also accept "2" or a
        // comma-separated list. Case must match too.
        foreach (var name in System.Enum.GetNames<T>())
            if (name == s) return System.Enum.Parse<T>(s);
        throw Fail("\"" + s + "\" is not a " + typeof(T).Name + " (expected one of " + string.Join(", ", System.Enum.GetNames<T>()) + ")");
    }

    public List<int> IntList(int count, int min = int.MinValue)
    {
        if (Count != count) throw Fail("expected " + count + " entries, has " + Count);
        var list = new List<int>(count);
        foreach (var item in Items()) list.Add(item.Int(min));
        return list;
    }

    public Vector2 Vec2()
    {
        if (Count != 2) throw Fail("expected two numbers [x, y]");
        // The count check above keeps the index below within these two slots.
        float[] v = new float[2];
        int i = 0;
        foreach (var item in Items()) v[i++] = item.Float();
        return new Vector2(v[0], v[1]);
    }

    // Optional reads: a missing field takes the default, a present one must be well-formed.
    public string Str(string name, string fallback) => Has(name) ? Get(name).Str() : fallback;
    /// <summary>
    /// Null, or a parent that is not an object, also yields the fallback, which is not itself
    /// checked against min and max.
    /// </summary>
    public int Int(string name, int fallback, int min = int.MinValue, int max = int.MaxValue) => Has(name) ? Get(name).Int(min, max) : fallback;
    public float Float(string name, float fallback, float min = float.MinValue, float max = float.MaxValue) => Has(name) ? Get(name).Float(min, max) : fallback;
    public bool Bool(string name, bool fallback) => Has(name) ? Get(name).Bool() : fallback;
}
