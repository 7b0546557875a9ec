using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Economy;

/// <summary>A record with every kind of field a save file can hold.</summary>
[Serializable]
public class EveryFieldRecord
{
    public bool flag;
    public byte smallUnsigned;
    public sbyte smallSigned;
    public short shortSigned;
    public ushort shortUnsigned;
    public int whole;
    public uint wholeUnsigned;
    public long wide;
    public ulong wideUnsigned;
    public float single;
    public double precise;
    public Vector2 flat;
    public Vector3 position;
    public Vector4 tint4;
    public Color color;
    public Quaternion rotation;

    // Long enough that its name needs a two-byte length prefix.
    public int aFieldWhoseNameIsLongerThanOneHundredAndTwentySevenBytesSoThatItsLengthPrefixTakesTwoGroupsOfSevenBitsWhenItIsWrittenToTheFileXYZ;

    [NonSerialized]
    public int scratch;

    private int hidden;

    public int Hidden
    {
        get => hidden;
        set => hidden = value;
    }
}
