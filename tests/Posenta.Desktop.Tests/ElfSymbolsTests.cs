/*
 * Reads two real files with ElfSymbols, one ELF library and one .NET assembly, to check which
 * names come back and that their values differ.
 */
namespace Posenta.Desktop.Tests;

/// <summary>The symbol reader that finds the window library's button-callback setter.</summary>
public sealed class ElfSymbolsTests
{
    [Fact]
    public void The_shipped_window_library_names_the_button_callback_setter_and_other_files_name_nothing()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Dictionary<string, ulong> found = ElfSymbols.Read(library, "glfwSetMouseButtonCallback", "InitWindow", "NoSuchFunction");
        // Ordinal order puts "I" before "g"; the unknown name must have no key.
        Assert.Equal(new[] { "InitWindow", "glfwSetMouseButtonCallback" }, found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);

        Assert.Empty(ElfSymbols.Read(Path.Combine(AppContext.BaseDirectory, "Posenta.Desktop.dll"), "InitWindow"));
    }
}
