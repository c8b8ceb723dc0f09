namespace Throttlebrawl.Desktop.Platform;

/// <summary>A short message the host shows at the bottom of the window for a few seconds ("Copied to the clipboard").</summary>
internal sealed class ToastBoard
{
    public const float ShowSeconds = 2.5f;

    /// <summary>The message shown now, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>Seconds it stays up.</summary>
    public float SecondsLeft { get; private set; }

    public void Show(string text)
    {
        Text = text;
        SecondsLeft = ShowSeconds;
    }

    /// <summary>Counts real time down; the message goes when its time is up.</summary>
    public void Tick(float realSeconds)
    {
        if (Text is null) return;
        SecondsLeft -= realSeconds;
        if (SecondsLeft <= 0f) Text = null;
    }
}
