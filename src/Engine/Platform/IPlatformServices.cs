namespace Throttlebrawl.Engine.Platform;

/// <summary>What the game asks of the machine it runs on. The desktop host does the real thing; tests record.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a link in the browser (the host opens only links from the game's own configuration).</summary>
    void OpenURL(string url);

    /// <summary>Shares a text (the desktop copies it to the clipboard and says so).</summary>
    void Share(string text);

    /// <summary>Puts the game in the background (the desktop minimises the window).</summary>
    void SendToBackground();

    /// <summary>Starts another app, or opens <paramref name="fallbackUrl"/> (its store page) when it cannot.</summary>
    void LaunchApp(string packageId, string fallbackUrl);

    /// <summary>Ends the program after the current frame, once the profile is saved.</summary>
    void Quit();

    /// <summary>Writes a line to the platform's log.</summary>
    void Log(string line);
}
