using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// Every press and release of the window's mouse buttons, as the window system delivers them. Raylib keeps only each
/// button's state at the end of a frame, so a click pressed and released between two frames (a touchpad tap, a slow
/// frame) never shows in it; the window library inside the bundled native library calls back on each button event,
/// but keeps its functions private. They are found by name in the library file's symbol table, and used only when
/// the public functions found the same way sit exactly where the loader put them; the callback is chained in front
/// of raylib's own, which keeps working as before.
/// </summary>
internal static unsafe class GlfwButtonEvents
{
    private const int ElfSymbolTable = 2;
    private const int ElfFunction = 2;

    // Reading the library file takes a millisecond or two, so it is done once, wherever the first source is made.
    private static readonly Lazy<(nint CurrentContext, nint SetMouseButtonCallback)?> Found = new(FindWindowFunctions);

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static PressQueue? _queue;
    private static bool _inCallback;

    /// <summary>Looks the window library's functions up in the library file, on any thread, ahead of <see cref="Install"/>.</summary>
    public static void Find() => _ = Found.Value;

    /// <summary>
    /// Sends the current window's button events to <paramref name="queue"/> from now on; false, changing nothing, where
    /// the native library gives no way to (another platform, a stripped or different library).
    /// </summary>
    public static bool Install(PressQueue queue)
    {
        try
        {
            return TryInstall(queue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    private static bool TryInstall(PressQueue queue)
    {
        if (Found.Value is not var (getCurrentContext, setMouseButtonCallback))
        {
            return false;
        }

        var currentContext = (delegate* unmanaged[Cdecl]<nint>)getCurrentContext;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setMouseButtonCallback;
        var window = currentContext();
        if (window == 0)
        {
            return false;
        }

        // A second source on the same window takes the events over, and the callback stays chained once.
        _queue = queue;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
        var previous = setCallback(window, ours);
        if ((nint)previous != (nint)ours)
        {
            _raylibCallback = previous;
        }

        return true;
    }

    /// <summary>
    /// Where the loaded library has the window library's functions that give the current window and set its button
    /// callback, as named by the symbol table of <paramref name="file"/> (the file the library was loaded from unless
    /// given); null unless the code there is byte for byte the code the file holds for them, so that a file replaced
    /// or rebuilt since it was loaded never sends a call to the wrong place.
    /// </summary>
    internal static (nint CurrentContext, nint SetMouseButtonCallback)? WindowFunctions(string? file = null)
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "InitWindow", out var initWindow)
            || !NativeLibrary.TryGetExport(raylib, "PollInputEvents", out var pollInput)
            || LibraryOf(initWindow) is not var (loaded, start))
        {
            return null;
        }

        var symbols = FunctionSymbols(file ?? loaded, "InitWindow", "PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (symbols.Count != 4)
        {
            return null;
        }

        var bias = initWindow - symbols["InitWindow"].Address;
        if (bias + symbols["PollInputEvents"].Address != pollInput)
        {
            return null;
        }

        var currentContext = bias + symbols["glfwGetCurrentContext"].Address;
        var setCallback = bias + symbols["glfwSetMouseButtonCallback"].Address;
        return IsLoadedCode(currentContext, symbols["glfwGetCurrentContext"].Code, start)
            && IsLoadedCode(setCallback, symbols["glfwSetMouseButtonCallback"].Code, start)
            ? (currentContext, setCallback)
            : null;
    }

    // Whether the bytes at the address, inside the library loaded at start, are the given code; nothing outside the
    // library's mapped parts is read.
    private static bool IsLoadedCode(nint address, byte[] code, nint start) =>
        code.Length > 0
        && LibraryOf(address) is (_, var first) && first == start
        && LibraryOf(address + code.Length - 1) is (_, var last) && last == start
        && new ReadOnlySpan<byte>((void*)address, code.Length).SequenceEqual(code);

    private static (nint CurrentContext, nint SetMouseButtonCallback)? FindWindowFunctions()
    {
        try
        {
            return WindowFunctions();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Release 0, press 1; the window library reports no other action for buttons.
        if (button is >= 0 and < InputState.ButtonCount && action is 0 or 1)
        {
            // Raylib has already taken the pointer's last move, so this is where the button changed.
            var native = Raylib_cs.Raylib.GetMousePosition();
            _queue?.Button(button, action == 1, new Vector2(native.X, Raylib_cs.Raylib.GetScreenHeight() - native.Y));
        }

        if (_raylibCallback != null && !_inCallback)
        {
            _inCallback = true;
            try
            {
                _raylibCallback(window, button, action, mods);
            }
            finally
            {
                _inCallback = false;
            }
        }
    }

    // The file the loader mapped the address from, and where the loader put it; null for an address in no library.
    private static (string File, nint Start)? LibraryOf(nint address)
    {
        foreach (var libc in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (NativeLibrary.TryLoad(libc, out var handle) && NativeLibrary.TryGetExport(handle, "dladdr", out var dladdr))
            {
                var info = stackalloc nint[4];
                var found = ((delegate* unmanaged[Cdecl]<nint, nint*, int>)dladdr)(address, info);
                return found != 0 && info[0] != 0 && Marshal.PtrToStringUTF8(info[0]) is { } file ? (file, info[1]) : null;
            }
        }

        return null;
    }

    // The addresses (before relocation) and the code of the named functions in a 64-bit little-endian ELF file's full
    // symbol table; only the headers, the table, its names and the functions' code are read.
    internal static Dictionary<string, FunctionSymbol> FunctionSymbols(string file, params string[] names)
    {
        var found = new Dictionary<string, FunctionSymbol>(StringComparer.Ordinal);
        using var handle = File.OpenHandle(file);
        var header = Read(handle, 0, 64);
        if (!header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return found;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var headers = Read(handle, sections, sectionSize * sectionCount);
        var wanted = names.Select(static n => System.Text.Encoding.ASCII.GetBytes(n + "\0")).ToArray();
        for (var s = 0; s < sectionCount; s++)
        {
            var section = headers.AsSpan(s * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != ElfSymbolTable)
            {
                continue;
            }

            var table = Read(handle, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..])));
            var entrySize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[56..]));
            var strings = headers.AsSpan(checked((int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..])) * sectionSize, sectionSize);
            var text = Read(handle, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..])));
            for (var offset = 0; entrySize > 0 && offset + entrySize <= table.Length; offset += entrySize)
            {
                var symbol = table.AsSpan(offset, entrySize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if ((symbol[4] & 0xF) != ElfFunction || value == 0)
                {
                    continue;
                }

                var name = text.AsSpan(checked((int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)));
                for (var i = 0; i < wanted.Length; i++)
                {
                    if (name.StartsWith(wanted[i]))
                    {
                        found[names[i]] = new FunctionSymbol(checked((nint)value), CodeOf(handle, headers, sectionSize, symbol, value));
                    }
                }
            }
        }

        return found;
    }

    // The function's bytes as the file holds them, from the section it lies in (at most a page: enough to tell it).
    private static byte[] CodeOf(Microsoft.Win32.SafeHandles.SafeFileHandle handle, byte[] headers, int sectionSize, ReadOnlySpan<byte> symbol, ulong value)
    {
        var index = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]);
        if ((index + 1) * sectionSize > headers.Length)
        {
            return [];
        }

        var section = headers.AsSpan(index * sectionSize, sectionSize);
        var start = BinaryPrimitives.ReadUInt64LittleEndian(section[16..]);
        var size = Math.Min(BinaryPrimitives.ReadUInt64LittleEndian(symbol[16..]), 4096UL);
        if (value < start || value + size > start + BinaryPrimitives.ReadUInt64LittleEndian(section[32..]))
        {
            return [];
        }

        return Read(handle, checked((long)(BinaryPrimitives.ReadUInt64LittleEndian(section[24..]) + (value - start))), (int)size);
    }

    private static byte[] Read(Microsoft.Win32.SafeHandles.SafeFileHandle handle, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > RandomAccess.GetLength(handle))
        {
            throw new IOException("the library file is not what its headers say");
        }

        var bytes = new byte[length];
        if (RandomAccess.Read(handle, bytes, offset) != length)
        {
            throw new IOException("the library file ends early");
        }

        return bytes;
    }
}

/// <summary>A function of a library file: its address before relocation and its code as the file holds it.</summary>
internal readonly record struct FunctionSymbol(nint Address, byte[] Code);
