/*
 * Checks that DirectorySync.Flush succeeds on an existing folder except on Windows, and returns
 * false for a missing one.
 */
using Mirelund.Engine.Services;

namespace Mirelund.Tests.Engine;

public class DirectorySyncTests
{
    [Fact]
    public void A_folder_is_synced_on_unix_and_a_missing_one_is_a_quiet_no()
    {
        Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.Flush(Path.GetTempPath()));
        Assert.False(DirectorySync.Flush(Path.Combine(Path.GetTempPath(), "mirelund-no-such-folder-" + Guid.NewGuid())));
    }
}
