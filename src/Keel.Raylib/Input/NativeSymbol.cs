using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;

namespace Keel.Raylib.Input;

/// <summary>
/// Finds a function that a loaded native library has but does not export, through the library's
/// own symbol table (ELF, Linux). Raylib keeps GLFW inside itself without exporting it; this is how
/// we reach GLFW's event callbacks. Any surprise gives null, and the caller falls back.
/// </summary>
internal static unsafe class NativeSymbol
{
    private const uint SHT_SYMTAB = 2;

    /// <summary>The address of <paramref name="symbol"/> in the loaded library whose file name contains <paramref name="library"/>.</summary>
    public static nint Find(string library, string symbol)
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return 0;
            var (path, loadBase) = FindLoaded(library);
            if (path is null) return 0;
            var offset = FindOffset(path, symbol);
            return offset == 0 ? 0 : (nint)(loadBase + offset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException or OverflowException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>The file and load address of the library's first mapping (file offset 0), from /proc/self/maps.</summary>
    private static (string? Path, ulong Base) FindLoaded(string library)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !Path.GetFileName(parts[5]).Contains(library, StringComparison.Ordinal)) continue;
            if (Convert.ToUInt64(parts[2], 16) != 0) continue;
            return (parts[5], Convert.ToUInt64(parts[0].Split('-')[0], 16));
        }

        return (null, 0);
    }

    /// <summary>
    /// Maps the library's file for the search instead of reading it: read into the managed heap its
    /// megabytes would wait there for a full collection, and a C-heap block that size would make
    /// the C library keep later large blocks (the driver's pictures) in its heap for good.
    /// </summary>
    private static ulong FindOffset(string path, string symbol)
    {
        using var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        using var view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        var handle = view.SafeMemoryMappedViewHandle;
        byte* bytes = null;
        handle.AcquirePointer(ref bytes);
        try
        {
            var length = (long)handle.ByteLength - view.PointerOffset;
            if (length > int.MaxValue) return 0;
            return FindOffset(new ReadOnlySpan<byte>(bytes + view.PointerOffset, (int)length), symbol);
        }
        finally
        {
            handle.ReleasePointer();
        }
    }

    /// <summary>The symbol's value (its offset in a shared library), or 0.</summary>
    private static ulong FindOffset(ReadOnlySpan<byte> elf, string symbol)
    {
        // 64-bit little-endian ELF only: what these machines run.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[4] != 2 || elf[5] != 1) return 0;
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        var wanted = System.Text.Encoding.ASCII.GetBytes(symbol);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = elf.Slice(sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SHT_SYMTAB) continue;
            var symbolsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var symbolsSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var names = elf.Slice(sectionsAt + link * sectionSize, sectionSize);
            var namesAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]);
            for (var at = symbolsAt; at + entrySize <= symbolsAt + symbolsSize; at += entrySize)
            {
                var name = namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf[at..]);
                if (name + wanted.Length >= elf.Length || elf[name + wanted.Length] != 0) continue;
                if (elf.Slice(name, wanted.Length).SequenceEqual(wanted))
                    return BinaryPrimitives.ReadUInt64LittleEndian(elf[(at + 8)..]);
            }
        }

        return 0;
    }
}
