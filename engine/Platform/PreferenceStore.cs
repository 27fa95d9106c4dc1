using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Catloft.Engine;

/// <summary>
/// Persistent int, float and string values by key. Written to disk atomically (temporary file, then rename)
/// by the <see cref="DiskWriter"/> at most once a second, and on demand. A damaged file is set aside and the store
/// starts empty; a file that cannot be read (no permission, a folder in its place) is left alone and never written
/// over in this run.
/// </summary>
public sealed class PreferenceStore : IPersistent
{
    private enum Kind { Int, Float, String }

    private readonly Dictionary<string, (Kind Kind, object Value)> values = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private bool dirty;
    private string? refusal;

    public PreferenceStore(string? filePath)
    {
        FilePath = filePath;
        if (filePath is not null) Load(filePath);
    }

    public string? FilePath { get; }

    public string Description => $"preferences {FilePath}";

    /// <summary>Why this store never writes its file in this run (it could not be read); null when it does.</summary>
    public string? Refusal
    {
        get { lock (gate) return refusal; }
    }

    public bool IsDirty
    {
        get { lock (gate) return dirty && refusal is null; }
    }

    public void SetInt(string key, int value) => Set(key, Kind.Int, value);

    public void SetFloat(string key, float value) => Set(key, Kind.Float, value);

    public void SetString(string key, string value) => Set(key, Kind.String, value ?? "");

    /// <summary>The stored int; an absent key or another type reads as the default.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.Value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == Kind.String ? (string)v.Value : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate) if (values.Remove(key)) Touch();
    }

    public void DeleteAll()
    {
        lock (gate) { values.Clear(); Touch(); }
    }

    private void Set(string key, Kind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) { values[key] = (kind, value); Touch(); }
    }

    private void Touch()
    {
        dirty = true;
    }

    /// <summary>
    /// Writes the store if it changed since the last good write. A failure throws and leaves the store dirty, so
    /// the next write tries again.
    /// </summary>
    public void Save()
    {
        if (TakeChanges() is not { } changes) return;
        try
        {
            AtomicFile.WriteAllBytes(changes.Path, changes.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refused();
            throw;
        }
    }

    /// <summary>The bytes of the file; a change made while they go to disk keeps the store dirty.</summary>
    public PersistentChanges? TakeChanges()
    {
        lock (gate)
        {
            if (FilePath is null || !dirty || refusal is not null) return null;
            dirty = false;
            return new PersistentChanges(FilePath, Serialize());
        }
    }

    public void Refused()
    {
        lock (gate) dirty = true;
    }

    private byte[] Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, (kind, value)) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = kind switch
            {
                Kind.Int => new JsonObject { ["int"] = (int)value },
                Kind.Float => new JsonObject { ["float"] = ((float)value).ToString("R", CultureInfo.InvariantCulture) },
                _ => new JsonObject { ["string"] = (string)value },
            };
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) throw new IOException("a folder stands in its place");
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = e.Message;
            Log.Error($"preferences file {path} cannot be read ({e.Message}); left as it is, this run starts from defaults and does not store its preferences");
            return;
        }
        try
        {
            var node = JsonNode.Parse(bytes) as JsonObject ?? throw new FormatException("not an object");
            foreach (var (key, entry) in node)
            {
                if (entry is not JsonObject e || e.Count != 1) throw new FormatException($"bad entry {key}");
                var (tag, v) = e.First();
                values[key] = tag switch
                {
                    "int" => (Kind.Int, v!.GetValue<int>()),
                    "float" => (Kind.Float, float.Parse(v!.GetValue<string>(), CultureInfo.InvariantCulture)),
                    "string" => (Kind.String, v!.GetValue<string>()),
                    _ => throw new FormatException($"bad type {tag}"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException or OverflowException or ArgumentException)
        {
            values.Clear();
            try
            {
                var aside = AtomicFile.SetAside(path);
                Log.Error($"preferences file {path} is damaged ({e.Message}); kept as {aside}, starting empty");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                refusal = ex.Message;
                Log.Error($"preferences file {path} is damaged ({e.Message}) and cannot be set aside ({ex.Message}); left as it is, this run starts from defaults and does not store its preferences");
            }
        }
    }
}
