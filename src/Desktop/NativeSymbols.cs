using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Stillcut.Desktop;

/// <summary>
/// Finds a function that a loaded ELF library links in but does not export, by its name in the
/// library's own symbol table: the address is where the library was loaded plus the symbol's
/// value. It answers null for a stripped library or a name it does not hold.
/// </summary>
static unsafe partial class NativeSymbols
{
    const int SymbolTableType = 2;
    const int FunctionType = 2;
    const int SymbolSize = 24;

    /// <summary>The address of <paramref name="symbol"/> in the library that exports <paramref name="knownExport"/>.</summary>
    public static nint Find(nint library, string knownExport, string symbol)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, knownExport, out var export))
            return 0;
        DlInfo info;
        if (DlAddr(export, &info) == 0 || info.FileName == 0)
            return 0;
        string? file = Marshal.PtrToStringUTF8(info.FileName);
        if (file is null || !File.Exists(file))
            return 0;
        long value = FunctionValue(File.ReadAllBytes(file), symbol);
        return value == 0 ? 0 : info.LoadBase + (nint)value;
    }

    /// <summary>The value of a function symbol in a 64-bit little-endian ELF file's symbol table, or 0.</summary>
    static long FunctionValue(byte[] elf, string symbol)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[4] != 2 || elf[5] != 1)
            return 0;
        var data = elf.AsSpan();
        long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(data[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        for (int i = 0; i < sections; i++)
        {
            var section = data[(int)(sectionsAt + i * sectionSize)..];
            if (BinaryPrimitives.ReadInt32LittleEndian(section[4..]) != SymbolTableType)
                continue;
            long at = BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]);
            long size = BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]);
            int namesSection = BinaryPrimitives.ReadInt32LittleEndian(section[0x28..]);
            var names = data[(int)(sectionsAt + namesSection * sectionSize)..];
            long namesAt = BinaryPrimitives.ReadInt64LittleEndian(names[0x18..]);
            return Search(data, at, size / SymbolSize, namesAt, symbol);
        }
        return 0;
    }

    static long Search(ReadOnlySpan<byte> data, long at, long count, long namesAt, string symbol)
    {
        Span<byte> wanted = stackalloc byte[symbol.Length + 1];
        System.Text.Encoding.ASCII.GetBytes(symbol, wanted);
        for (long i = 0; i < count; i++)
        {
            var entry = data[(int)(at + i * SymbolSize)..];
            if ((entry[4] & 0xF) != FunctionType)
                continue;
            int name = BinaryPrimitives.ReadInt32LittleEndian(entry);
            var text = data[(int)(namesAt + name)..];
            if (text.Length >= wanted.Length && text[..wanted.Length].SequenceEqual(wanted))
                return BinaryPrimitives.ReadInt64LittleEndian(entry[8..]);
        }
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public nint FileName;
        public nint LoadBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, DlInfo* info);
}
