using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Tests;

/// <summary>
/// Where the window's button events come from: the private functions of the window library inside the bundled native
/// library, found in its symbol table; any other file gives none, so the input falls back to raylib's button state.
/// </summary>
public sealed class ButtonEventSourceTests : IDisposable
{
    private static readonly string[] Wanted = ["InitWindow", "PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];
    private static readonly string Bundled = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    private readonly string _folder = Directory.CreateTempSubdirectory("twintiles-elf-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheBundledLibraryNamesEveryFunctionTheInputNeeds()
    {
        var found = GlfwButtonEvents.FunctionSymbols(Bundled, Wanted);

        Assert.Equal(Wanted.Order(), found.Keys.Order());
        Assert.All(found.Values, symbol => Assert.True(symbol.Address > 0 && symbol.Code.Length > 0));
    }

    // The loaded library's file, and a copy in which one of the two window functions the input calls is another's code
    // (as a library rebuilt or replaced since it was loaded may have it): its addresses fit the exported functions, but
    // the code at them is not what the copy names, so nothing is called.
    [Theory]
    [InlineData(null, true)]
    [InlineData("glfwGetCurrentContext", false)]
    [InlineData("glfwSetMouseButtonCallback", false)]
    public void TheWindowFunctionsAreUsedOnlyWhereTheLoadedCodeIsTheFilesOwn(string? changed, bool found)
    {
        var file = Bundled;
        if (changed is not null)
        {
            var bytes = File.ReadAllBytes(Bundled);
            var symbol = GlfwButtonEvents.FunctionSymbols(Bundled, "InitWindow", changed);
            var at = FileOffset(bytes, symbol[changed].Address);
            bytes[at] ^= 0xFF;
            file = Path.Combine(_folder, "libraylib.so");
            File.WriteAllBytes(file, bytes);
        }

        Assert.Equal(found, GlfwButtonEvents.WindowFunctions(file) is not null);
    }

    // Where the file holds the byte at an address: the loadable segment that maps it.
    private static int FileOffset(byte[] elf, nint address)
    {
        var headers = (int)BitConverter.ToUInt64(elf, 0x20);
        for (var i = 0; i < BitConverter.ToUInt16(elf, 0x38); i++)
        {
            var header = headers + (i * BitConverter.ToUInt16(elf, 0x36));
            var (offset, start, size) = (BitConverter.ToUInt64(elf, header + 8), BitConverter.ToUInt64(elf, header + 16), BitConverter.ToUInt64(elf, header + 32));
            if (BitConverter.ToUInt32(elf, header) == 1 && (ulong)address >= start && (ulong)address < start + size)
            {
                return (int)(offset + ((ulong)address - start));
            }
        }

        throw new InvalidOperationException($"no segment maps 0x{address:x}");
    }

    // A library without its section headers (as a strip leaves the loader's part only), a file that is no library, and
    // one cut short.
    [Theory]
    [InlineData("no sections")]
    [InlineData("not a library")]
    [InlineData("cut short")]
    public void AnyOtherFileNamesNoneOrFailsWithAFileError(string kind)
    {
        var bytes = File.ReadAllBytes(Bundled);
        var file = Path.Combine(_folder, "lib.so");
        switch (kind)
        {
            case "no sections":
                bytes[0x3C] = 0;
                bytes[0x3D] = 0;
                File.WriteAllBytes(file, bytes);
                break;
            case "not a library":
                File.WriteAllText(file, new string('x', 4096));
                break;
            default:
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
        }

        if (kind == "cut short")
        {
            // Install takes a file error as no source too.
            Assert.Throws<IOException>(() => GlfwButtonEvents.FunctionSymbols(file, Wanted));
        }
        else
        {
            Assert.Empty(GlfwButtonEvents.FunctionSymbols(file, Wanted));
        }
    }
}
