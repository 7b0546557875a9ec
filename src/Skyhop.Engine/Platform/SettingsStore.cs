using System.Text;
using System.Text.Json;

namespace Skyhop.Engine;

/// <summary>
/// The player's settings: integers and strings by key, kept in memory and written whole to
/// <c>settings.json</c> in a data folder on <see cref="Save"/>. Setting a value never touches
/// the disk by itself. A file that cannot be read is kept aside with a <c>.corrupt</c> suffix
/// and the store starts empty, so a damaged file never stops the game.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string CorruptSuffix = ".corrupt";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4 };

    private readonly Lock gate = new();
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private bool dirty;
    private bool saveFailureReported;

    /// <summary>Opens the store of <paramref name="folder"/> and reads its file if there is one.</summary>
    public SettingsStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>True when values changed since the last successful save.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return dirty;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return integers.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return strings.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    /// <summary>Stores an integer; a string under the same key is replaced (a key holds one kind).</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            strings.Remove(key);
            integers[key] = value;
            dirty = true;
        }
    }

    /// <summary>Stores a string; an integer under the same key is replaced (a key holds one kind).</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            integers.Remove(key);
            strings[key] = value;
            dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return integers.ContainsKey(key) || strings.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (integers.Remove(key) | strings.Remove(key))
            {
                dirty = true;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (integers.Count > 0 || strings.Count > 0)
            {
                dirty = true;
            }

            integers.Clear();
            strings.Clear();
        }
    }

    /// <summary>
    /// Writes every value to the file, replacing it atomically. Returns false when the folder
    /// cannot be written; the values stay in memory and the next save tries again. Only the
    /// first failure of a run of failures is logged.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            try
            {
                AtomicFile.WriteAllBytes(FilePath, Serialize());
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!saveFailureReported)
                {
                    saveFailureReported = true;
                    Debug.LogWarning($"Settings could not be saved to {FilePath} ({ex.Message}); they are kept for this session only.");
                }

                return false;
            }

            saveFailureReported = false;
            dirty = false;
            return true;
        }
    }

    /// <summary>Saves only if something changed since the last successful save (used at quit).</summary>
    public bool SaveIfChanged() => !HasUnsavedChanges || Save();

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();

            // Sorted so that the same settings always give the same file.
            foreach (var key in integers.Keys.Concat(strings.Keys).Order(StringComparer.Ordinal))
            {
                if (integers.TryGetValue(key, out var number))
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, strings[key]);
                }
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        byte[] content;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside(ex.Message);
            return;
        }

        var problem = Parse(content);
        if (problem is not null)
        {
            integers.Clear();
            strings.Clear();
            SetAside(problem);
        }
    }

    /// <summary>Fills the dictionaries from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(ReadOnlySpan<byte> content)
    {
        var preamble = Encoding.UTF8.Preamble;
        if (content.StartsWith(preamble))
        {
            content = content[preamble.Length..];
        }

        if (content.IsEmpty)
        {
            return "the file is empty";
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content.ToArray(), ReadOptions);
        }
        catch (JsonException ex)
        {
            return $"not valid JSON: {ex.Message}";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return $"expected an object of settings, found {document.RootElement.ValueKind}";
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        strings.Remove(property.Name);
                        integers[property.Name] = number;
                        break;
                    case JsonValueKind.String:
                        integers.Remove(property.Name);
                        strings[property.Name] = property.Value.GetString()!;
                        break;
                    default:
                        return $"the value of \"{property.Name}\" is neither a 32-bit integer nor a string";
                }
            }
        }

        return null;
    }

    private void SetAside(string reason)
    {
        var aside = AsideCopies.MoveAside(FilePath, AsideName, out var problem);
        var where = aside is null ? $"it could not be moved aside ({problem})" : $"it was kept as {Path.GetFileName(aside)}";
        Debug.LogWarning($"Settings file {FilePath} could not be read ({reason}); {where}, and the game starts from default settings.");
    }

    /// <summary>The name of the <paramref name="n"/>th aside copy: <c>settings.json.corrupt</c>, then <c>settings.json.1.corrupt</c> and on.</summary>
    private string AsideName(int n) => n == 0 ? FilePath + CorruptSuffix : $"{FilePath}.{n}{CorruptSuffix}";
}
