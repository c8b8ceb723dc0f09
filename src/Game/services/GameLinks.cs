namespace Throttlebrawl.Game.Services;

/// <summary>The outside links of the game's configuration; the host opens no other.</summary>
public static class GameLinks
{
    /// <summary>The game's own store page, opened when the player agrees to rate the game.</summary>
    public const string StorePage = "https://throttlebrawl.example.com/store";

    /// <summary>Where feedback mails go.</summary>
    public const string FeedbackAddress = "feedback@throttlebrawl.example.com";

    /// <summary>Every link the game may open; a mail link may carry its subject and body after '?'.</summary>
    public static IReadOnlyList<string> All { get; } = [StorePage, "mailto:" + FeedbackAddress];
}
