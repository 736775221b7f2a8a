using System.Buffers.Binary;
using System.Text;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// Reads what the host needs from a 64-bit little-endian ELF shared library on disk: the address
/// of a function by name (from the full symbol table, which also lists the library's internal
/// functions, else from the exported one) and the bytes stored at an address. Anything it does
/// not understand reads as "not found", never as an exception.
/// </summary>
internal sealed class ElfImage
{
    private const uint SectionSymbolTable = 2;
    private const uint SectionDynamicSymbols = 11;
    private const uint SegmentLoad = 1;
    private const int SymbolSize = 24;
    private const byte SymbolTypeFunction = 2;

    private readonly byte[] _file;

    private ElfImage(byte[] file)
    {
        _file = file;
    }

    /// <summary>Loads the file; null when it cannot be read or is not a 64-bit little-endian ELF file.</summary>
    public static ElfImage? TryLoad(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }

        bool elf64LittleEndian = file.Length >= 64 && file[0] == 0x7f && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F'
            && file[4] == 2 && file[5] == 1;
        return elf64LittleEndian ? new ElfImage(file) : null;
    }

    /// <summary>The address (relative to where the library is loaded) of the named function; 0 when it is not listed.</summary>
    public ulong FindFunction(string name)
    {
        ulong found = FindFunction(name, SectionSymbolTable);
        return found != 0 ? found : FindFunction(name, SectionDynamicSymbols);
    }

    /// <summary>The bytes the file loads at <paramref name="address"/>; empty when no loaded segment holds them all.</summary>
    public ReadOnlySpan<byte> BytesAt(ulong address, int count)
    {
        ulong tableOffset = U64(0x20);
        int entrySize = U16(0x36);
        int entries = U16(0x38);
        for (int i = 0; i < entries; i++)
        {
            ulong entry = tableOffset + (ulong)(i * entrySize);
            if (!Fits(entry, 56) || U32(entry) != SegmentLoad)
            {
                continue;
            }

            ulong fileOffset = U64(entry + 8);
            ulong virtualAddress = U64(entry + 16);
            ulong fileSize = U64(entry + 32);
            if (address >= virtualAddress && address + (ulong)count <= virtualAddress + fileSize)
            {
                ulong at = fileOffset + (address - virtualAddress);
                return Fits(at, (ulong)count) ? _file.AsSpan((int)at, count) : [];
            }
        }

        return [];
    }

    private ulong FindFunction(string name, uint sectionType)
    {
        ulong sectionsOffset = U64(0x28);
        int sectionSize = U16(0x3A);
        int sections = U16(0x3C);
        if (sectionSize < 64 || !Fits(sectionsOffset, (ulong)(sections * sectionSize)))
        {
            return 0;
        }

        byte[] wanted = Encoding.ASCII.GetBytes(name);
        for (int i = 0; i < sections; i++)
        {
            ulong section = sectionsOffset + (ulong)(i * sectionSize);
            if (U32(section + 4) != sectionType)
            {
                continue;
            }

            ulong symbols = U64(section + 24);
            ulong size = U64(section + 32);
            uint link = U32(section + 40);
            if (link >= sections || !Fits(symbols, size))
            {
                continue;
            }

            ulong strings = U64(sectionsOffset + (link * (ulong)sectionSize) + 24);
            ulong stringsSize = U64(sectionsOffset + (link * (ulong)sectionSize) + 32);
            if (!Fits(strings, stringsSize))
            {
                continue;
            }

            for (ulong s = symbols; s + SymbolSize <= symbols + size; s += SymbolSize)
            {
                uint nameAt = U32(s);
                ulong value = U64(s + 8);
                if ((_file[(int)s + 4] & 0xf) == SymbolTypeFunction && value != 0 && nameAt < stringsSize
                    && NameEquals(strings + nameAt, strings + stringsSize, wanted))
                {
                    return value;
                }
            }
        }

        return 0;
    }

    private bool NameEquals(ulong at, ulong end, byte[] wanted)
    {
        if (at + (ulong)wanted.Length >= end)
        {
            return false;
        }

        return _file.AsSpan((int)at, wanted.Length).SequenceEqual(wanted) && _file[(int)at + wanted.Length] == 0;
    }

    private bool Fits(ulong offset, ulong count) => offset <= (ulong)_file.Length && count <= (ulong)_file.Length - offset;

    private int U16(ulong at) => Fits(at, 2) ? BinaryPrimitives.ReadUInt16LittleEndian(_file.AsSpan((int)at)) : 0;

    private uint U32(ulong at) => Fits(at, 4) ? BinaryPrimitives.ReadUInt32LittleEndian(_file.AsSpan((int)at)) : 0;

    private ulong U64(ulong at) => Fits(at, 8) ? BinaryPrimitives.ReadUInt64LittleEndian(_file.AsSpan((int)at)) : 0;
}
