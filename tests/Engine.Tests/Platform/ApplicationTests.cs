/*
 * Checks that the static Application calls reach the platform services of the latest GameLoop, and
 * that a quit request does not outlive its game.
 */
using Throttlebrawl.Engine.Platform;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Tests.Platform;

[Collection("game")]
public class ApplicationTests
{
    [Fact]
    public void OpenURLAndQuit_GoToTheRunningGamesPlatformServices()
    {
        var platform = new RecordingPlatformServices();
        // The recorder is passed in through the options, so the calls are listed in order and no
        // browser opens.
        _ = new GameLoop(new GameLoopOptions { Platform = platform });
        Application.OpenURL("https://example.org/rate");
        Assert.False(Application.isQuitRequested);
        Application.Quit();
        Assert.True(Application.isQuitRequested);
        Assert.True(platform.IsQuitRequested);
        Assert.Equal(new[] { new PlatformCall("OpenURL", "https://example.org/rate"), new PlatformCall("Quit") }, platform.Calls);
        Assert.Equal("desktop", Application.platform);
    }

    [Fact]
    public void NewGame_StartsWithoutAQuitRequest()
    {
        _ = new GameLoop();
        Application.Quit();
        // Replaces the game that was asked to quit.
        _ = new GameLoop();
        Assert.False(Application.isQuitRequested);
    }
}
