namespace Throttlebrawl.Engine.Animation;

/// <summary>What a clip does at its ends (the classic values).</summary>
public enum WrapMode
{
    /// <summary>Take the mode from further up (the clip, then the Animation); plays as Once when nothing says more.</summary>
    Default = 0,

    /// <summary>Plays to the end, leaves the final pose and stops.</summary>
    Once = 1,

    /// <summary>Starts again from the beginning at the end.</summary>
    Loop = 2,

    /// <summary>Runs forward, then backward, and so on.</summary>
    PingPong = 4,

    /// <summary>Holds the final pose and keeps playing until stopped.</summary>
    ClampForever = 8
}
