using System.Text;
using System.Text.Json;

namespace Skyhop.Engine;

/// <summary>
/// The player's settings: integers and strings by key, kept in memory and written whole to
/// <c>settings.json</c> in a data folder on <see cref="Save"/> or, off the caller's thread, after
/// <see cref="SaveSoon"/>. Setting a value never touches the disk by itself. A damaged file is kept aside
/// with a <c>.corrupt</c> suffix and the store starts empty, so no file can stop the game; a file that is only
/// out of reach (permissions, I/O errors) is left alone and never overwritten.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Far more than any settings file the game writes; anything larger is not one.</summary>
    public const int MaxFileBytes = 512 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4 };

    private readonly Lock gate = new();
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(10);

    private BackgroundFileWriter? writer;

    // The bytes the file holds, or is being given by the writer: a save that would write them again writes nothing.
    private byte[]? fileContent;
    private bool dirty;
    private bool keepFileAsItIs;
    private bool protectionReported;
    private volatile SaveProblem? problem;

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

    /// <summary>Writes of the file completed so far by this store.</summary>
    public long FileWrites
    {
        get
        {
            lock (gate)
            {
                return writer?.Writes ?? 0;
            }
        }
    }

    /// <summary>True when values changed since the last successful save.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return dirty || (writer is not null && !writer.IsUpToDate);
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
    /// Why settings are not reaching the disk (a failed write, or a file that could not be read and is left alone),
    /// or null. Cheap to read every frame.
    /// </summary>
    public SaveProblem? Problem => problem;

    /// <summary>
    /// Writes every value to the file now, replacing it atomically, and waits for the write. Returns false when
    /// the folder cannot be written; the values stay in memory and later saves try again. Only the first failure
    /// of a run of failures is logged.
    /// </summary>
    public bool Save()
    {
        if (!PostChanges())
        {
            return false;
        }

        return Writer.Flush(retryNow: true, WriteWait);
    }

    /// <summary>
    /// Hands every value to the background writer: during a frame it returns at once and the file is replaced off
    /// the caller's thread; a failed write is tried again after a pause. <see cref="Save"/> or <see cref="Close"/>
    /// wait for it.
    /// </summary>
    public void SaveSoon()
    {
        // Outside a frame nothing waits on the write, so it is on disk on return.
        if (PostChanges() && (!GameEngine.HasCurrent || !GameEngine.Current.IsRunningFrame))
        {
            Writer.Flush(retryNow: false, WriteWait);
        }
    }

    /// <summary>Saves only if something changed since the last successful save (used at quit).</summary>
    public bool SaveIfChanged() => !HasUnsavedChanges || Save();

    /// <summary>Waits for a background write under way; a write pausing after a failure is left to its pause.</summary>
    public bool WaitForWrites() => writer?.Flush(retryNow: false, WriteWait) ?? true;

    /// <summary>Saves what changed, waits for the writer, and stops it.</summary>
    public bool Close()
    {
        var saved = SaveIfChanged();
        writer?.Close(WriteWait);
        return saved;
    }

    private BackgroundFileWriter Writer
    {
        get
        {
            lock (gate)
            {
                return writer ??= new BackgroundFileWriter(FilePath, OnWriteFailed, OnWriteRecovered);
            }
        }
    }

    private bool PostChanges()
    {
        lock (gate)
        {
            if (keepFileAsItIs)
            {
                if (!protectionReported)
                {
                    protectionReported = true;
                    Debug.LogWarning($"Settings are not saved to {FilePath}: the file there could not be read, so it is left as it is.");
                }

                return false;
            }

            // A failed write of the same bytes is still the writer's to retry; posting them again would add nothing.
            var content = Serialize();
            if (fileContent is null || !content.AsSpan().SequenceEqual(fileContent))
            {
                Writer.Post(content);
                fileContent = content;
            }

            dirty = false;
            return true;
        }
    }

    private void OnWriteFailed(Exception failure, int failuresInARow)
    {
        problem = SaveProblem.FromWriteFailure(failure);
        if (failuresInARow == 1)
        {
            Debug.LogWarning($"Settings could not be saved to {FilePath} ({failure.Message}); they are kept in memory and saving is tried again.");
        }
    }

    private void OnWriteRecovered()
    {
        problem = null;
        Debug.Log($"Settings are saved to {FilePath} again.");
    }

    private byte[] Serialize() => Serialize(integers, strings);

    /// <summary>
    /// Runs the serializer once on a sample, off the game's thread: the JSON writer's escaping tables and the
    /// key sorting are made on first use, which would otherwise fall on the frame of the first save.
    /// </summary>
    public static void PrepareSerializer() =>
        Serialize(new(StringComparer.Ordinal) { ["b"] = 1 }, new(StringComparer.Ordinal) { ["a"] = "a" });

    private static byte[] Serialize(Dictionary<string, int> integers, Dictionary<string, string> strings)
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
        if (SavedFile.RecoverInterruptedReplace(FilePath, MaxFileBytes, content => Parse(content, null) is null))
        {
            Debug.LogWarning($"Settings file {FilePath} was being replaced when the game stopped; the newer settings were recovered.");
        }

        var read = SavedFile.Read(FilePath, MaxFileBytes);
        switch (read.State)
        {
            case SavedFileState.Missing:
                return;
            case SavedFileState.Unreadable:
                // Not damage: the file may be fine, only out of reach. Never overwrite it.
                keepFileAsItIs = true;
                problem = new SaveProblem(SaveProblemKind.Unreadable, read.Problem ?? "unreadable");
                Debug.LogWarning($"Settings file {FilePath} cannot be read ({read.Problem}); it is left where it is, and settings changed in this session are kept in memory only.");
                return;
            case SavedFileState.Damaged:
                SetAside(read.Problem!);
                return;
        }

        var dropped = new List<string>();
        var problemFound = Parse(read.Content!, dropped);
        if (problemFound is not null)
        {
            integers.Clear();
            strings.Clear();
            SetAside(problemFound);
            return;
        }

        fileContent = read.Content;

        if (dropped.Count > 0)
        {
            // The good values are kept; a copy of the file as it was keeps the bad ones, and the next save writes the file clean.
            var copy = CopyAside(out var copyProblem);
            var where = copy is null ? $"the file could not be copied aside ({copyProblem})" : $"the file as it was is kept as {Path.GetFileName(copy)}";
            Debug.LogWarning($"Settings file {FilePath}: ignored {string.Join(", ", dropped)}; {where}, and every other setting is kept.");
            dirty = true;
        }
    }

    /// <summary>
    /// Fills the dictionaries from the file's bytes (or only checks them when <paramref name="dropped"/> is null);
    /// returns what makes the whole file unreadable, or null. A single value that is neither a string nor an
    /// integral 32-bit number is left out and named in <paramref name="dropped"/>.
    /// </summary>
    private string? Parse(ReadOnlySpan<byte> content, List<string>? dropped)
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

        try
        {
            using var document = JsonDocument.Parse(content.ToArray(), ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return $"expected an object of settings, found {document.RootElement.ValueKind}";
            }

            var readIntegers = new Dictionary<string, int>(StringComparer.Ordinal);
            var readStrings = new Dictionary<string, string>(StringComparer.Ordinal);
            var bad = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Names and texts are decoded strictly: invalid UTF-8 or a lone surrogate throws, and is damage.
                var name = property.Name;
                readIntegers.Remove(name);
                readStrings.Remove(name);
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    readStrings[name] = property.Value.GetString()!;
                }
                else if (TryReadInteger(property.Value, out var number))
                {
                    readIntegers[name] = number;
                }
                else
                {
                    bad.Add($"\"{name}\" ({Shorten(property.Value.GetRawText())})");
                }
            }

            if (dropped is null)
            {
                return null;
            }

            foreach (var (key, value) in readIntegers)
            {
                integers[key] = value;
            }

            foreach (var (key, value) in readStrings)
            {
                strings[key] = value;
            }

            dropped.AddRange(bad);
            return null;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return $"not valid settings: {ex.Message}";
        }
    }

    /// <summary>An integral number in any JSON spelling (3, 3.0, 3e0, 0.3e1) that fits 32 bits.</summary>
    private static bool TryReadInteger(JsonElement value, out int number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (value.TryGetInt32(out number))
        {
            return true;
        }

        if (value.TryGetDecimal(out var exact) && exact == decimal.Truncate(exact) && exact >= int.MinValue && exact <= int.MaxValue)
        {
            number = (int)exact;
            return true;
        }

        return false;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private void SetAside(string reason)
    {
        var aside = AsideCopies.MoveAside(FilePath, AsideName, out var problem);
        var where = aside is null ? $"it could not be moved aside ({problem})" : $"it was kept as {Path.GetFileName(aside)}";
        Debug.LogWarning($"Settings file {FilePath} could not be read ({reason}); {where}, and the game starts from default settings.");
    }

    /// <summary>Keeps a copy of the file as it is under the next aside name; null, with the reason, if that fails.</summary>
    private string? CopyAside(out string? problem)
    {
        var copy = FilePath + ".copy";
        try
        {
            File.Copy(FilePath, copy, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }

        var aside = AsideCopies.MoveAside(copy, AsideName, out problem);
        if (aside is null)
        {
            try
            {
                File.Delete(copy);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }

        return aside;
    }

    /// <summary>The name of the <paramref name="n"/>th aside copy: <c>settings.json.corrupt</c>, then <c>settings.json.1.corrupt</c> and on.</summary>
    private string AsideName(int n) => n == 0 ? FilePath + CorruptSuffix : $"{FilePath}.{n}{CorruptSuffix}";
}
