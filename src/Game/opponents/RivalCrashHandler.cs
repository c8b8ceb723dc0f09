using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// What the rivals' crash handlers share (<see cref="newLevelCrashed"/>, <see cref="level1Crashed"/>): counting
/// hit points while the rider wobbles, the health bar, the knock-out, parking the pair far behind and sending one
/// rival back in.
/// </summary>
public abstract class RivalCrashHandler : Behaviour
{
    /// <summary>Played on the rider at a knock-out.</summary>
    public AnimationClip? survive;
    /// <summary>Health images: full, one, two, three hit points lost.</summary>
    public Texture2D? new13;
    public Texture2D? new9;
    public Texture2D? new1;
    public Texture2D? new0;
    /// <summary>Shown from a moment after a knock-out until the rider is restored.</summary>
    public GameObject? shadow;
    /// <summary>The renderer above the rival whose main texture shows the health image.</summary>
    public GameObject? healthBar;
    /// <summary>Played on the rider when it is restored.</summary>
    public AnimationClip? race;
    /// <summary>The wobble of a counted hit; its length is the hit's lock-out time.</summary>
    public AnimationClip? unstable;
    /// <summary>The knock-out bookkeeping is still to be done.</summary>
    public bool playOnce = true;
    /// <summary>The rider: its animation and its attack controller.</summary>
    public GameObject? itself;
    /// <summary>Hit points since the last knock-out.</summary>
    public int count;
    /// <summary>The player's rider object.</summary>
    public GameObject? Player;
    public AudioClip? crashSound;
    /// <summary>0 or 1: which member of its pair this rival is.</summary>
    public int OppobikeNo;
    public AudioClip? kickSound;
    public AudioClip? punchSOund;
    /// <summary>The other rival of the pair.</summary>
    public GameObject? opponent;
    /// <summary>Scene references the fight does not read.</summary>
    public GameObject? normal;
    public GameObject? weaponised;
    public bool attacking;
    /// <summary>A hit may be counted; set again when the wobble ends.</summary>
    public bool countonce = true;

    protected RivalMover? Mover;
    protected RivalAttackControl? Control;
    private AudioSource? _source;

    /// <summary>Lanes of the pair when parked and sent back in: the low member's and the high member's.</summary>
    protected abstract float LowLane { get; }
    protected abstract float HighLane { get; }

    /// <summary>Lanes of member 0 and member 1 parked alone in two-biker mode.</summary>
    protected abstract (float low, float high) TwoBikerParkLanes { get; }

    protected abstract float ShadowsOnDelay { get; }

    protected abstract float ResetDelay { get; }

    /// <summary>Every member, not only members 0 and 1, is handed back to its mover after parking.</summary>
    protected abstract bool RestoresEveryMember { get; }

    /// <summary>Where this rival re-enters in two-biker mode: its x and its distance behind the player.</summary>
    protected abstract (float x, float behind) TwoBikerReentry { get; }

    protected override void Start()
    {
        count = 0;
        countonce = playOnce = true;
        Player = GameObject.FindWithTag("Player")?.GetComponent<heavyBikeTurns>()?.player;
        Mover = GetComponent<RivalMover>();
        Control = itself?.GetComponent<RivalAttackControl>();
        _source = GetComponent<AudioSource>();
        ShowHealth(new13);
    }

    protected void ShowHealth(Texture2D? image)
    {
        var material = healthBar?.GetComponent<Renderer>()?.material;
        if (material is not null) material.mainTexture = image;
    }

    protected AudioSource? PlayerSource
    {
        get
        {
            var source = Player?.GetComponent<AudioSource>();
            return source is not null && source.enabled ? source : null;
        }
    }

    /// <summary>
    /// Counts a hit unless the rival is down or still wobbling from the last one: the player's hit sound, the
    /// wobble, one hit point. True when it counted; the caller adds what its weapon is worth on top.
    /// </summary>
    protected bool CountHit()
    {
        if ((Control is not null && Control.crashed) || !countonce) return false;
        var source = PlayerSource;
        if (source is not null)
        {
            var clips = Player!.GetComponent<Animation>();
            if (clips is not null && clips.IsPlaying("attack")) PlayOn(source, kickSound);
            else if (clips is not null && clips.IsPlaying("punch")) PlayOn(source, punchSOund);
        }
        if (Control is not null) Control.unstability = true;
        RivalKit.Play(itself, unstable);
        Invoke("unstableBike", unstable is null ? 0f : unstable.length);
        count += 1;
        return true;
    }

    protected static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null) source.PlayOneShot(clip);
    }

    /// <summary>Shows the hit points lost; false when the rival is still fit.</summary>
    protected bool ShowHitPoints()
    {
        if (count == 0) return false;
        ShowHealth(count == 1 ? new9 : count == 2 ? new1 : new0);
        return true;
    }

    /// <summary>The knock-out's counts for the race and its hand-over to "attacked".</summary>
    protected void CountKnockOut()
    {
        tiltControl.totalOppo -= 1;
        endlessmodeGraphics.crashedOpponent += 1;
    }

    protected void KnockDownRider()
    {
        Invoke("attacked", 3f);
        if (Control is not null) Control.crashed = true;
        if (Mover is not null) Mover.itselfCrashed = true;
    }

    /// <summary>The rider slumps; the shadow comes and goes; the crash sounds.</summary>
    protected void Slump()
    {
        RivalKit.Play(itself, survive);
        Invoke("shadowsOn", ShadowsOnDelay);
        Invoke("shadowsOff", 4.2f);
        if (_source is not null && crashSound is not null && RivalKit.SoundIsOn()) _source.PlayOneShot(crashSound);
        playOnce = false;
        count = 0;
    }

    /// <summary>The wobble is over: the next hit counts, and the rider may attack again.</summary>
    public virtual void unstableBike()
    {
        if (Control is not null) Control.unstability = false;
        countonce = true;
        transform.Find("opponentFatguy")?.GetComponent<RivalAttackControl>()?.attackOn();
    }

    public void shadowsOn() => shadow?.SetActive(true);

    public void shadowsOff() => shadow?.SetActive(false);

    /// <summary>3 s after a knock-out: the rider is restored and the pair parked 200 behind the player.</summary>
    public virtual void attacked()
    {
        countonce = true;
        count = 0;
        shadow?.SetActive(false);
        if (Control is not null) Control.crashed = false;
        playOnce = true;
        RivalKit.Play(itself, race);
        Invoke("reset", ResetDelay);

        float z = PlayerZ - 200f;
        var other = OtherMover;
        if (tiltControl.twoBiker)
        {
            var (low, high) = TwoBikerParkLanes;
            float x = OppobikeNo == 0 ? low : OppobikeNo == 1 ? high : transform.position.X;
            Park(transform, x, z);
            if (Mover is not null) Mover.FollowPlayer = false;
        }
        else
        {
            if (Mover is not null) Mover.FollowPlayer = false;
            if (other is not null) other.FollowPlayer = false;
            if (OppobikeNo == 0)
            {
                Park(transform, LowLane, z);
                Park(opponent?.transform, HighLane, z);
            }
            else if (OppobikeNo == 1)
            {
                Park(transform, HighLane, z);
                Park(opponent?.transform, LowLane, z);
            }
        }
        if ((RestoresEveryMember || OppobikeNo is 0 or 1) && Mover is not null)
        {
            Mover.itselfCrashed = false;
            Mover.isCrashed = true;
        }
        ShowHealth(new13);
    }

    /// <summary>One rival goes back in, 5 behind the player; in one-chaser mode a draw picks which.</summary>
    public void reset()
    {
        int draw = Random.Range(0, 10);
        float pz = PlayerZ;
        if (tiltControl.twoBiker)
        {
            if (Mover is not null) Mover.FollowPlayer = true;
            var (x, behind) = TwoBikerReentry;
            Park(transform, x, pz - behind);
            return;
        }

        var self = (mover: Mover, root: transform);
        var other = (mover: OtherMover, root: opponent?.transform);
        var member1 = OppobikeNo == 1 ? self : other;
        var member0 = OppobikeNo == 1 ? other : self;
        bool odd = draw % 2 == 1;
        var chaser = odd ? member1 : member0;
        var waiter = odd ? member0 : member1;
        if (chaser.mover is not null) chaser.mover.FollowPlayer = true;
        if (waiter.mover is not null) waiter.mover.FollowPlayer = false;
        Park(chaser.root, odd ? HighLane : LowLane, pz - 5f);
        Park(waiter.root, odd ? LowLane : HighLane, pz - 200f);
    }

    protected RivalMover? OtherMover => opponent?.GetComponent<RivalMover>();

    protected float PlayerZ => Player is null ? 0f : Player.transform.position.Z;

    private static void Park(Transform? root, float x, float z)
    {
        if (root is null) return;
        root.position = new Vector3(x, root.position.Y, z);
    }
}
