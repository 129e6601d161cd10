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
        Assert.All(found.Values, address => Assert.True(address > 0));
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
