namespace Throttlebrawl.Game.Race;

/// <summary>Places the rear wheel collider for the chosen rider and keeps the screen awake during a race.</summary>
public sealed class global_var : Behaviour
{
    /// <summary>Checked by the bike's drive; cleared at start and at revival and set by nothing.</summary>
    public static bool player_death;

    static global_var() => ClassWide.Register(typeof(global_var), ResetStatics);

    private static void ResetStatics() => player_death = false;

    /// <summary>The rear wheel collider's object (set per scene).</summary>
    public GameObject? wheelCollider;

    /// <summary>The rider chosen by the bike.</summary>
    public GameObject? player;

    protected override void Awake()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        player_death = false;
    }

    protected override void Start()
    {
        player = GetComponent<heavyBikeTurns>()?.player;
        if (player is null || wheelCollider is null) return;
        if (player.name.Contains("playerFatguy") || player.name.Contains("Player"))
            wheelCollider.transform.localPosition = new Vector3(0f, 0.475f, -1.091508f);
    }
}
