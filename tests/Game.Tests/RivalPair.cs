using Throttlebrawl.Game.Opponents;

namespace Throttlebrawl.Game.Tests;

/// <summary>One pursuing rival of the race scene with its components.</summary>
internal sealed class Rival
{
    public Rival(string name)
    {
        Root = GameObject.Find(name)!;
        Assert.NotNull(Root);
        Mover = Root.GetComponent<newLevelHarley>()!;
        Crash = Root.GetComponent<newLevelCrashed>()!;
        Rider = Root.transform.Find("opponentFatguy")!.gameObject;
        Attack = Rider.GetComponent<knockOutControl>()!;
        Body = Root.GetComponent<Rigidbody>()!;
        Wheel = Root.GetComponentInChildren<WheelCollider>()!;
    }

    public static Rival Left() => new("opponentFatguy left");
    public static Rival Right() => new("opponentFatguy right");

    public GameObject Root { get; }
    public newLevelHarley Mover { get; }
    public newLevelCrashed Crash { get; }
    public GameObject Rider { get; }
    public knockOutControl Attack { get; }
    public Rigidbody Body { get; }
    public WheelCollider Wheel { get; }

    public Vector3 Position
    {
        get => Root.transform.position;
        set => Root.transform.position = value;
    }

    /// <summary>The texture the health bar above the rival shows.</summary>
    public string? HealthImage => Crash.healthBar?.GetComponent<Renderer>()?.material?.mainTexture?.name;

    /// <summary>Out of the way: far behind and not chasing, so it neither kicks nor gets in the way.</summary>
    public void SendFarBack(RaceFixture race)
    {
        Mover.FollowPlayer = false;
        var bike = race.BikeRoot.transform.position;
        Position = new Vector3(Mover.extendedxPosition, Position.Y, bike.Z - 300f);
    }
}
