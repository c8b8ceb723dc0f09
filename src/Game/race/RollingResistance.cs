namespace Throttlebrawl.Game.Race;

/// <summary>
/// The player's bike loses a steady share of its push to rolling resistance, which the undriven front wheel carries
/// as a brake. Drag alone would make top speed grow with the torque (the boost's 165 would reach only 24.2 where 150
/// cruises at 22); a resistance that stays the same at speed lets 165 reach 27. It builds up over the first few units
/// a second, so the gentle torque of the rolling start still rolls the bike off.
/// </summary>
public sealed class RollingResistance : Behaviour
{
    /// <summary>The wheel that carries the resistance (set per scene).</summary>
    public WheelCollider? wheel;
    public Rigidbody? body;

    /// <summary>The resistance at speed, in the engine's torque units.</summary>
    public float fullTorque;

    /// <summary>Units a second from which the whole resistance acts; below, it grows with the speed.</summary>
    public float fullAtSpeed = 3f;

    protected override void FixedUpdate()
    {
        if (wheel is null || body is null) return;
        wheel.brakeTorque = fullTorque * MathF.Min(1f, body.velocity.Length() / fullAtSpeed);
    }
}
