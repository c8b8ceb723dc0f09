using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Desktop.TestPattern;

/// <summary>Turns its object about its own x axis, as a wheel rolls.</summary>
internal sealed class WheelSpin : Behaviour
{
    public float degreesPerSecond = 180f;

    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime, 0f, 0f, Space.Self);
}
