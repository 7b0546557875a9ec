/*
 * Gives a test its own uniquely named directory on construction; Dispose deletes it and ignores an
 * IOException, so a failed cleanup does not fail the test.
 */
namespace Skyhop.Engine.Tests;

/// <summary>A fresh temporary folder, deleted with everything in it afterwards.</summary>
internal sealed class TestFolder : IDisposable
{
    public TestFolder()
    {
        Path = Directory.CreateTempSubdirectory("skyhop-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
