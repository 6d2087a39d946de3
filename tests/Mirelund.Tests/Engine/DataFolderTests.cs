/*
 * Checks which data folders DataFolder accepts and what it says when it refuses one, inside a
 * temporary root that is deleted after each test.
 */
using Mirelund.Engine.Services;

namespace Mirelund.Tests.Engine;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("mirelund-folder-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_new_folder_is_made_and_used()
    {
        string wanted = Path.Combine(root, "new", "deeper");

        Assert.True(DataFolder.TryResolve(wanted, out string folder, out string? problem));

        Assert.Equal(wanted, folder);
        Assert.Null(problem);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder)); // the write test leaves nothing behind
    }

    [Theory]
    [InlineData("file", "is a file, not a folder.")]
    [InlineData("file/below", "\"file\" is a file, not a folder.")]
    [InlineData("file/below/deeper", "\"file\" is a file, not a folder.")]
    public void A_folder_that_is_or_lies_below_a_file_is_refused_saying_so(string path, string says)
    {
        // Made for every row, so the path is either this file or something beneath it.
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        string wanted = Path.Combine(root, path);

        Assert.False(DataFolder.TryResolve(wanted, out string folder, out string? problem));

        // The wanted path is handed back even on refusal.
        Assert.Equal(wanted, folder);
        // The rows cannot know the temporary root, so the quoted short name is swapped for the
        // full path here. The first row has no quoted name and stays as it is.
        Assert.Contains(says.Replace("\"file\"", $"\"{Path.Combine(root, "file")}\"", StringComparison.Ordinal), problem, StringComparison.Ordinal);
        Assert.Throws<IOException>(() => DataFolder.Resolve(wanted));
    }
}
