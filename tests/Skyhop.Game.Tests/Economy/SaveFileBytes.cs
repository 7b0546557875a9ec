/*
 * Gives the exact bytes expected in a save file for a coin balance, both to seed a save and to
 * compare one. For joins the header, library and class records, and only the four balance bytes
 * depend on its argument.
 */
using System.Buffers.Binary;
using System.Text;

namespace Skyhop.Game.Tests.Economy;

/// <summary>The save file's bytes, put together by hand from the record format, independent of the writer.</summary>
internal static class SaveFileBytes
{
    public const string LibraryName = "Skyhop.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly byte[] Header = Hex("00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00");

    public static byte[] Library(string name = LibraryName)
    {
        var text = Encoding.UTF8.GetBytes(name);
        return [0x0C, 0x02, 0x00, 0x00, 0x00, checked((byte)text.Length), .. text];
    }

    public static byte[] ClassRecord(int coins)
    {
        var value = new byte[4];
        // Low byte first: 41 becomes 29 00 00 00.
        BinaryPrimitives.WriteInt32LittleEndian(value, coins);
        return
        [
            .. Hex("05 01 00 00 00 0A"), .. "PlayerData"u8, .. Hex("01 00 00 00 05"), .. "coins"u8,
            .. Hex("00 08 02 00 00 00"), .. value, 0x0B,
        ];
    }

    public static byte[] For(int coins) => [.. Header, .. Library(), .. ClassRecord(coins)];

    /// <summary>
    /// Convert.FromHexString rejects spaces, so they are removed first.
    /// </summary>
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty, StringComparison.Ordinal));
}
