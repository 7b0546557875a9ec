using Skyhop.Engine;

namespace Skyhop.Game.Economy;

/// <summary>
/// Saves and loads one record per file as an MS-NRBF stream in the "GameData" folder of the persistent
/// data folder. Saving replaces the file atomically; a file that cannot be read is kept aside and a
/// fresh record is used, so no operation here ever fails its caller.
/// </summary>
public static partial class BinarySerializer
{
    private const string folderName = "GameData";
    private const string CorruptSuffix = ".corrupt";

    /// <summary>Far more than any record saved here takes (the wallet's is 126 bytes); a larger file is not a save.</summary>
    private const int MaxFileBytes = 64 * 1024;

    private static SerializerState State => GameEngine.Current.Instances.GetOrCreate<SerializerState>();

    private static Dictionary<Type, RecordShape?> shapes => State.Shapes;

    private static Dictionary<Type, string?> problems => State.Problems;

    // Fixed at first use: a later change of the platform's data folder is not followed.
    private static string? persistentDataPath
    {
        get => State.PersistentDataPath;
        set => State.PersistentDataPath = value;
    }

    private static MemberLayoutRegistry? surrogateSelector
    {
        get => State.SurrogateSelector;
        set => State.SurrogateSelector = value;
    }

    /// <summary>Writes <paramref name="data"/> to <paramref name="filename"/>; a failure is logged.</summary>
    public static void Save<T>(T data, string filename) => TrySave(data, filename);

    /// <summary>Reads <paramref name="filename"/>, or gives a fresh <typeparamref name="T"/> when there is none or it is unreadable.</summary>
    public static T Load<T>(string filename)
        where T : new() => TryLoad<T>(filename, check: null, out _);

    /// <summary>
    /// As <see cref="Load{T}"/>, reading strictly: the file must be exactly the stream this writer makes of the
    /// record it holds (nothing after it, no other library or members), and pass <paramref name="check"/> (which
    /// names what is wrong, or gives null). A damaged file is kept aside; a file that cannot be read for lack of
    /// permission or an I/O error is left where it is. A complete temporary file left by an interrupted replace is
    /// the newest state and is taken over first.
    /// </summary>
    internal static T TryLoad<T>(string filename, Func<T, string?>? check, out LoadOutcome outcome)
        where T : new()
    {
        var fresh = new T();
        outcome = LoadOutcome.Fresh;
        if (!IsSerializable<T>() || ShapeOf(typeof(T)) is not { } shape)
        {
            return fresh;
        }

        var path = GetFilePath(filename);
        string? Judge(byte[] content, out T? record)
        {
            record = default;
            try
            {
                using var stream = new MemoryStream(content, writable: false);
                var decoded = (T)NrbfRecordCodec.Decode(stream, shape);
                if (stream.Position != content.Length)
                {
                    return $"{content.Length - stream.Position} bytes after the record";
                }

                if (!NrbfRecordCodec.Encode(decoded!, shape).AsSpan().SequenceEqual(content))
                {
                    return "not laid out as the game writes it";
                }

                record = decoded;
                return check?.Invoke(decoded);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return e.Message;
            }
        }

        if (SavedFile.RecoverInterruptedReplace(path, MaxFileBytes, content => Judge(content, out _) is null))
        {
            Debug.LogWarning($"[BinarySerializer] {filename} was being replaced when the game stopped; the newer copy was recovered.");
        }

        var read = SavedFile.Read(path, MaxFileBytes);
        switch (read.State)
        {
            case SavedFileState.Missing:
                return fresh;
            case SavedFileState.Unreadable:
                outcome = LoadOutcome.Unreadable;
                Debug.LogWarning($"[BinarySerializer] {filename} cannot be read ({read.Problem}); it is left where it is and not written over.");
                return fresh;
            case SavedFileState.Damaged:
                outcome = LoadOutcome.KeptAside;
                KeepAside(path, filename, read.Problem!);
                return fresh;
        }

        var problem = Judge(read.Content!, out var loaded);
        if (problem is null)
        {
            outcome = LoadOutcome.Loaded;
            return loaded!;
        }

        outcome = LoadOutcome.KeptAside;
        KeepAside(path, filename, problem);
        return fresh;
    }

    /// <summary>The bytes <see cref="Save{T}"/> would write, or null (logged) when <typeparamref name="T"/> cannot be saved.</summary>
    internal static byte[]? Encode<T>(T data)
    {
        if (!IsSerializable<T>() || ShapeOf(typeof(T)) is not { } shape)
        {
            return null;
        }

        if (data is null)
        {
            Debug.LogError($"[BinarySerializer] Nothing to save: the {typeof(T).Name} is null.");
            return null;
        }

        return NrbfRecordCodec.Encode(data, shape);
    }

    /// <summary>The path of <paramref name="filename"/> in the save folder, as the file is written.</summary>
    internal static string PathOf(string filename) => GetFilePath(filename);

    public static bool HasSaved(string filename) => File.Exists(GetFilePath(filename));

    /// <summary>As <see cref="Save{T}"/>, and tells whether the file now holds <paramref name="data"/>.</summary>
    internal static bool TrySave<T>(T data, string filename)
    {
        if (!IsSerializable<T>() || ShapeOf(typeof(T)) is not { } shape)
        {
            return false;
        }

        if (data is null)
        {
            Debug.LogError($"[BinarySerializer] Nothing to save to {filename}: the {typeof(T).Name} is null.");
            return false;
        }

        try
        {
            var content = NrbfRecordCodec.Encode(data, shape);
            var directory = GetDirectoryPath();

            // The folder may have been removed while the game runs; make it again.
            Directory.CreateDirectory(directory);
            AtomicFile.WriteAllBytes(GetFilePath(filename), content);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"[BinarySerializer] Could not save {filename}: {e.Message}");
            return false;
        }
    }

    /// <summary>Forgets the folder and layouts fixed at first use, as a fresh process would.</summary>
    internal static void ResetForNewProcess()
    {
        persistentDataPath = null;
        surrogateSelector = null;
        shapes.Clear();
        problems.Clear();
    }

    private static string GetDirectoryPath()
    {
        persistentDataPath ??= Application.PersistentDataPath;
        return persistentDataPath + "/" + folderName;
    }

    private static string GetFilePath(string filename) => GetDirectoryPath() + "/" + filename;

    private static MemberLayoutRegistry GetSurrogateSelector()
    {
        var registry = new MemberLayoutRegistry();
        registry.Add(new Vector2_SS());
        registry.Add(new Vector3_SS());
        registry.Add(new Vector4_SS());
        registry.Add(new Color_SS());
        registry.Add(new Quaternion_SS());
        return registry;
    }

    private static bool IsSerializable<T>()
    {
        if (typeof(T).IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            return true;
        }

        Debug.LogError(
            $"[BinarySerializer] {typeof(T).Name} cannot be saved or loaded: add the [Serializable] attribute to the declaration of {typeof(T).FullName}.");
        return false;
    }

    private static RecordShape? ShapeOf(Type type)
    {
        if (!shapes.TryGetValue(type, out var shape))
        {
            surrogateSelector ??= GetSurrogateSelector();
            shape = RecordShape.Build(type, surrogateSelector, out var problem);
            shapes.Add(type, shape);
            problems[type] = problem;
        }

        if (shape is null)
        {
            Debug.LogError($"[BinarySerializer] {type.Name} cannot be saved or loaded: {problems[type]}.");
        }

        return shape;
    }

    /// <summary>Moves an unreadable file out of the way, without overwriting the newest copy or the first.</summary>
    private static void KeepAside(string path, string filename, string problem)
    {
        var aside = AsideCopies.MoveAside(path, n => n == 0 ? path + CorruptSuffix : $"{path}{CorruptSuffix}.{n}", out var reason);
        Debug.LogWarning(aside is null
            ? $"[BinarySerializer] {filename} could not be read ({problem}) and could not be kept aside ({reason}); starting from a fresh record."
            : $"[BinarySerializer] {filename} could not be read ({problem}); kept aside as {Path.GetFileName(aside)}; starting from a fresh record.");
    }

    /// <summary>One game's folder and layouts, fixed at their first use.</summary>
    private sealed class SerializerState
    {
        public readonly Dictionary<Type, RecordShape?> Shapes = [];
        public readonly Dictionary<Type, string?> Problems = [];
        public string? PersistentDataPath;
        public MemberLayoutRegistry? SurrogateSelector;
    }
}
