/*
 * Checks BinarySerializer by the files it leaves in a WalletSandbox: a full round trip, the layout
 * as another decoder reads it, the types it refuses and the folder it writes to. A refused save
 * writes no file and logs an error instead of throwing, and a refused load logs one and returns a
 * record with default values. The tests therefore look at both the files and the sandbox's
 * captured log.
 */
using System.Formats.Nrbf;
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Game.Economy;

namespace Skyhop.Game.Tests.Economy;

public sealed class BinarySerializerTests : IDisposable
{
    private readonly WalletSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// The values differ from one another and from the defaults, so a lost or swapped field shows.
    /// Signed integers are negative and unsigned ones lie above the signed range of their width,
    /// such as 200 in a byte, which exposes a wrong sign or size.
    /// </summary>
    internal static EveryFieldRecord FilledRecord() => new()
    {
        flag = true,
        smallUnsigned = 200,
        smallSigned = -100,
        shortSigned = -30000,
        shortUnsigned = 60000,
        whole = -123456789,
        wholeUnsigned = 4000000000,
        wide = long.MinValue + 3,
        wideUnsigned = ulong.MaxValue - 3,
        single = 1.5f,
        precise = Math.PI,
        flat = new Vector2(1, 2),
        position = new Vector3(3, 4, 5),
        tint4 = new Vector4(6, 7, 8, 9),
        color = new Color(0.1f, 0.2f, 0.3f, 0.4f),
        rotation = new Quaternion(0.5f, 0.6f, 0.7f, 0.8f),
        aFieldWhoseNameIsLongerThanOneHundredAndTwentySevenBytesSoThatItsLengthPrefixTakesTwoGroupsOfSevenBitsWhenItIsWrittenToTheFileXYZ = 77,
        scratch = 99,
        Hidden = 42,
    };

    [Fact]
    public void EveryFieldKindSurvivesASaveAndALoadInANewProcess()
    {
        var saved = FilledRecord();
        BinarySerializer.Save(saved, "sample.dat");
        sandbox.NewProcess();

        var loaded = BinarySerializer.Load<EveryFieldRecord>("sample.dat");

        // This field is not written to the file and loads as 0, so the expected record is brought
        // into line before the strict comparison.
        saved.scratch = 0;
        Assert.Equivalent(saved, loaded, strict: true);
        Assert.Equal(42, loaded.Hidden);
        Assert.Empty(sandbox.Lines);
    }

    [Fact]
    public void ValueTypesAreWrittenAsNestedRecordsOfNamedFloats()
    {
        BinarySerializer.Save(FilledRecord(), "sample.dat");

        // The platform's own decoder reads the file here. A mistake made alike in Save and Load
        // would pass the round trip but not this test.
        using var stream = File.OpenRead(sandbox.GameData + "/sample.dat");
        var root = (ClassRecord)NrbfDecoder.Decode(stream);

        Assert.Equal("EveryFieldRecord", root.TypeName.FullName);
        (string Member, string[] Names, float[] Values)[] expected =
        [
            ("flat", ["x", "y"], [1, 2]),
            ("position", ["x", "y", "z"], [3, 4, 5]),
            ("tint4", ["x", "y", "z", "w"], [6, 7, 8, 9]),
            ("color", ["r", "g", "b", "a"], [0.1f, 0.2f, 0.3f, 0.4f]),
            ("rotation", ["x", "y", "z", "w"], [0.5f, 0.6f, 0.7f, 0.8f]),
        ];
        foreach (var (member, names, values) in expected)
        {
            var nested = root.GetClassRecord(member)!;
            Assert.Equal(names, nested.MemberNames);
            Assert.Equal(values, names.Select(nested.GetSingle));
        }

        Assert.False(root.HasMember("scratch"));
    }

    [Fact]
    public void ARecordWithoutTheMarkerIsNeitherSavedNorLoaded()
    {
        BinarySerializer.Save(new UnmarkedRecord { coins = 5 }, "unmarked.dat");

        // Not even the folder exists, so the type is refused before anything is done on disk.
        Assert.False(Directory.Exists(sandbox.GameData));
        var error = Assert.Single(sandbox.Errors);
        Assert.Contains("UnmarkedRecord", error, StringComparison.Ordinal);
        Assert.Contains("[Serializable]", error, StringComparison.Ordinal);

        // Even a readable file of the right shape is not read for an unmarked type.
        sandbox.WriteSaveFile(SaveFileBytes.For(5));
        Assert.Equal(0, BinarySerializer.Load<UnmarkedRecord>("player-data.txt").coins);
        Assert.Equal(2, sandbox.Errors.Count());
        // The refused load leaves the existing file as it was, byte for byte.
        Assert.Equal(SaveFileBytes.For(5), File.ReadAllBytes(sandbox.SaveFile));
    }

    [Fact]
    public void ARecordWithAFieldTheFormatCannotHoldIsNotWritten()
    {
        BinarySerializer.Save(new RecordWithText { name = "bird" }, "text.dat");

        Assert.False(File.Exists(sandbox.GameData + "/text.dat"));
        Assert.Contains("name", Assert.Single(sandbox.Errors), StringComparison.Ordinal);
        Assert.Null(BinarySerializer.Load<RecordWithText>("text.dat").name);
        BinarySerializer.Save(new RecordWithText { name = "bird" }, "text.dat");
        // Save, load and save again give one error each; a repeated failure is reported again.
        Assert.Equal(3, sandbox.Errors.Count());
    }

    [Fact]
    public void TheDataFolderIsFixedAtFirstUse()
    {
        // This query is the first use and fixes the folder, although it finds no file. The path
        // set below comes too late to redirect the save.
        Assert.False(BinarySerializer.HasSaved("player-data.txt"));
        var elsewhere = Path.Combine(sandbox.Root, "elsewhere");
        Application.PersistentDataPath = elsewhere;

        CoinsDataManager.AddCoins(1);
        // The save may still be under way when AddCoins returns, so the file is looked for only
        // after this wait.
        sandbox.WaitForSaves();

        Assert.True(File.Exists(sandbox.SaveFile));
        Assert.False(Directory.Exists(elsewhere));
    }
}
