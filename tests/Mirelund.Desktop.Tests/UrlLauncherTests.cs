/*
 * Checks how a web address is handed to the system's opener, and that Open returns false for other
 * schemes.
 */
namespace Mirelund.Desktop.Tests;

public class UrlLauncherTests
{
    [Fact]
    public void The_address_reaches_the_opener_whole_as_one_argument()
    {
        // The &, $( and ; would split or expand in a shell, so they show whether the address
        // arrives whole.
        var uri = new Uri("https://example.com/terms?a=1&b=$(touch x);c");
        var info = UrlLauncher.StartInfo(uri);
        if (OperatingSystem.IsWindows())
        {
            Assert.True(info.UseShellExecute);
            Assert.Equal(uri.AbsoluteUri, info.FileName);
            return;
        }

        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // ArgumentList passes each entry as one argument; Arguments must stay empty, as a process
        // cannot start with both set.
        Assert.Equal([uri.AbsoluteUri], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    public void Only_web_addresses_are_opened(string address)
    {
        Assert.False(UrlLauncher.Open(new Uri(address)));
    }
}
