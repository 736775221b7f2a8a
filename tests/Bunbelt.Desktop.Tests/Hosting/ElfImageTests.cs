/*
 * Reads the bundled native library as an ELF file and looks functions up by name, then feeds the
 * reader files it cannot use. TryLoad answers null for something that is not a library, while the
 * lookups on a loaded image report a miss as zero or as an empty span.
 */
using Bunbelt.Desktop.Hosting;

namespace Bunbelt.Desktop.Tests.Hosting;

public class ElfImageTests
{
    private static readonly string s_library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheBundledGraphicsLibraryListsTheWindowLayersCallbackSetterWithItsCode()
    {
        var image = ElfImage.TryLoad(s_library);
        Assert.NotNull(image);

        ulong exported = image.FindFunction("GetWindowHandle");
        // Both names must resolve to a non-zero address, because zero is the answer for a name
        // that is not found, as the last assertion shows.
        ulong setter = image.FindFunction("glfwSetMouseButtonCallback");
        Assert.True(exported != 0 && setter != 0, "the quick-click hook would fall back to sampling with this library");
        Assert.Equal(48, image.BytesAt(setter, 48).Length);
        Assert.Equal(0UL, image.FindFunction("NoSuchFunctionAnywhere"));
    }

    [Fact]
    public void AFileThatIsNotALibraryOrIsCutShortReadsAsNothingFound()
    {
        string dir = Directory.CreateTempSubdirectory("bunbelt-elf").FullName;
        try
        {
            string text = Path.Combine(dir, "text.so");
            File.WriteAllText(text, "not a library");
            Assert.Null(ElfImage.TryLoad(text));
            Assert.Null(ElfImage.TryLoad(Path.Combine(dir, "missing.so")));

            // A header that points past the end of the file must not read out of bounds.
            string cut = Path.Combine(dir, "cut.so");
            File.WriteAllBytes(cut, File.ReadAllBytes(s_library).AsSpan(0, 4096).ToArray());
            // The first 4096 bytes still hold a valid header, so loading succeeds and it falls to
            // the lookups to notice that the data they need is gone.
            var image = ElfImage.TryLoad(cut)!;
            Assert.Equal(0UL, image.FindFunction("glfwSetMouseButtonCallback"));
            Assert.True(image.BytesAt(0x100000, 48).IsEmpty);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
