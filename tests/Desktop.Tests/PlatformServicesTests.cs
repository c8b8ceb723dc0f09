/*
 * Checks which links the desktop build agrees to open and how it hands them to the system.
 * LinkPolicy decides by the configured list, and DesktopPlatformServices starts a process only for
 * a link the policy allows. The Platform helper replaces that start with a recorder, so no browser
 * or mail program opens and the tests can inspect each request.
 */
using System.Diagnostics;
using Throttlebrawl.Desktop.Platform;

namespace Throttlebrawl.Desktop.Tests;

public sealed class PlatformServicesTests
{
    private static readonly string[] Configured =
    [
        "https://example.org/store/throttlebrawl",
        "mailto:support@example.org",
    ];

    [Theory]
    [InlineData("https://example.org/store/throttlebrawl", true)]          // listed
    [InlineData("mailto:support@example.org?subject=Hi", true)]           // listed, with query parameters
    [InlineData("https://example.org/store/throttlebrawl/../x", false)]    // not what was listed
    [InlineData("https://evil.example/", false)]                          // not listed
    [InlineData("file:///etc/passwd", false)]                             // not a web or mail link at all
    [InlineData("-h", false)]                                             // would read as an option of xdg-open
    [InlineData("https://example.org/store/throttlebrawl x", false)]      // a space could split the link
    [InlineData("", false)]
    public void Allows_OnlyLinksTheGameLists(string url, bool allowed) =>
        Assert.Equal(allowed, new LinkPolicy(Configured).Allows(url));

    [Fact]
    public void OpenURL_Listed_StartsXdgOpenWithTheLinkAsItsOneArgument()
    {
        var (platform, started) = Platform();
        // The characters ; | $ ( ) mean something to a shell. The link must arrive unchanged as a
        // single argument, with no shell in between to interpret them.
        const string url = "mailto:support@example.org?subject=a;b|c$(d)";

        platform.OpenURL(url);

        var start = Assert.Single(started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([url], start.ArgumentList);
    }

    [Fact]
    public void LaunchApp_OpensTheStorePageInstead()
    {
        var (platform, started) = Platform();

        platform.LaunchApp("com.example.other", "https://example.org/store/throttlebrawl");
        // This page is not on the list, so it must start nothing; Assert.Single below fails if it
        // adds a second entry.
        platform.LaunchApp("com.example.other", "https://evil.example/");

        Assert.Equal(["https://example.org/store/throttlebrawl"], Assert.Single(started).ArgumentList);
    }

    /// <summary>
    /// Returns the services together with the list their StartProcess fills, which stays empty
    /// until a link is let through.
    /// </summary>
    private static (DesktopPlatformServices, List<ProcessStartInfo>) Platform()
    {
        var started = new List<ProcessStartInfo>();
        var platform = new DesktopPlatformServices(new LinkPolicy(Configured), new ToastBoard(), new HostLog(new StringWriter(), null), hasWindow: true)
        {
            StartProcess = start =>
            {
                started.Add(start);
                // Reports the start as successful, so the services take the path of a link that
                // did open.
                return true;
            },
        };
        return (platform, started);
    }
}
