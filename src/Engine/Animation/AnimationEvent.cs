namespace Throttlebrawl.Engine.Animation;

/// <summary>
/// A call a clip makes when its time passes <see cref="time"/>: the method named <see cref="functionName"/> (exact
/// name) on the game's behaviours of the animated object. The method may take no argument, or one string, float,
/// int or AnimationEvent, which gets the matching parameter of the event.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, string stringParameter = "", float floatParameter = 0f,
        int intParameter = 0)
    {
        if (!(time >= 0f)) throw new ArgumentOutOfRangeException(nameof(time), $"event '{functionName}': time must be 0 or more, got {time}");
        this.time = time;
        this.functionName = functionName ?? throw new ArgumentNullException(nameof(functionName));
        this.stringParameter = stringParameter ?? "";
        this.floatParameter = floatParameter;
        this.intParameter = intParameter;
        StringArgs = [this.stringParameter];
        FloatArgs = [floatParameter];
        IntArgs = [intParameter];
        EventArgs = [this];
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; }
    public string functionName { get; }
    public string stringParameter { get; }
    public float floatParameter { get; }
    public int intParameter { get; }

    // Boxed once, so firing the event allocates nothing.
    internal object[] StringArgs { get; }
    internal object[] FloatArgs { get; }
    internal object[] IntArgs { get; }
    internal object[] EventArgs { get; }
}
