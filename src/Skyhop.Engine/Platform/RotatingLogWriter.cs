using System.Text;

namespace Skyhop.Engine;

/// <summary>
/// Appends lines to one log file and keeps it bounded: once the file has reached
/// <see cref="LimitBytes"/>, it becomes the one old copy (<c>skyhop.log.1</c>, replacing the copy
/// before) and a fresh file is started. Every line is flushed as it is written, so a crash loses
/// nothing. Failures surface as <see cref="IOException"/> for the owner to report.
/// </summary>
public sealed class RotatingLogWriter : IDisposable
{
    /// <summary>The suffix of the one old copy kept.</summary>
    public const string OldSuffix = ".1";

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private StreamWriter? writer;

    /// <summary>Opens <paramref name="path"/> for appending (creating its folder), rotating first if it is already full.</summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public RotatingLogWriter(string path, long limitBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(limitBytes, 1L);
        Path = path;
        LimitBytes = limitBytes;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = OpenAppend();
        if (writer.BaseStream.Length >= limitBytes)
        {
            Rotate();
        }
    }

    public string Path { get; }

    public long LimitBytes { get; }

    /// <summary>Writes one line (a line feed is added) and flushes it.</summary>
    /// <exception cref="IOException">The line could not be written (a full disk, a lost device).</exception>
    public void WriteLine(ReadOnlySpan<char> line)
    {
        ObjectDisposedException.ThrowIf(writer is null, this);
        if (writer.BaseStream.Length >= LimitBytes)
        {
            Rotate();
        }

        writer.Write(line);
        writer.Write('\n');
        writer.Flush();
    }

    public void Dispose()
    {
        var open = writer;
        writer = null;
        try
        {
            open?.Dispose();
        }
        catch (IOException)
        {
            // The last flush failed; there is nowhere left to say so.
        }
    }

    private StreamWriter OpenAppend(FileMode mode = FileMode.Append) =>
        new(new FileStream(Path, mode, FileAccess.Write, FileShare.Read), Utf8);

    private void Rotate()
    {
        writer!.Dispose();
        writer = null;
        try
        {
            File.Move(Path, Path + OldSuffix, overwrite: true);
            writer = OpenAppend();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The old copy cannot be replaced (another program holds it, the folder forbids it):
            // start this file over rather than let it grow without bound.
            writer = OpenAppend(FileMode.Create);
        }
    }
}
